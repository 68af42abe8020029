using System.Collections;
using Engine;
using Engine.UI;
using Vortel;

/// <summary>
/// The home screen's wheel button. After a spin it cools down for <see cref="timeCount"/> minutes of
/// wall-clock time, kept in the store so that it runs on while the game is closed, showing the time
/// left and refusing presses until then.
/// </summary>
public class WheelButton : MonoBehaviour
{
    public const string WHEEL_COUNT_DOWN = "WHEEL_COUNT_DOWN";
    public const string INTENSITY = "_Intensity";

    [NonSerialized]
    public TimeCountDown? time;

    public Image? image;
    public RippleButton? rippleButton;
    public Label? timeText;
    public int timeCount = 10;

    [NonSerialized]
    Coroutine? display;

    [NonSerialized]
    bool listening;

    /// <summary>True while the wheel may be opened.</summary>
    public bool Ready => rippleButton != null ? rippleButton.interactable : time is { Done: true };

    protected override void Start()
    {
        time = new TimeCountDown(WHEEL_COUNT_DOWN, timeCount * 60, true);
        StartDisplay();
    }

    protected override void OnEnable()
    {
        if (!listening)
            EventDispatcher.Instance.AddListener(EventType.WHEEL_DONE, OnWheelDone, 0);
        listening = true;
        // Routines end with a hidden object; a button shown again must not stay cooling for ever.
        if (time is not null)
            StartDisplay();
    }

    protected override void OnDisable()
    {
        if (listening)
            EventDispatcher.Instance.RemoveListener(EventType.WHEEL_DONE, OnWheelDone);
        listening = false;
        display = null;
    }

    void OnWheelDone(EventType eventType, object? data)
    {
        time ??= new TimeCountDown(WHEEL_COUNT_DOWN, timeCount * 60, true);
        time.FirstDay = time.Now;
        StartDisplay();
    }

    void StartDisplay()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        if (display is not null)
            StopCoroutine(display);
        display = StartCoroutine(ShowCountDown());
    }

    IEnumerator ShowCountDown()
    {
        SetCooling(true);
        if (timeText != null && time is not null)
            timeText.Text = time.TimeShow;
        while (true)
        {
            if (time is null || time.TimeOffset >= time.SecondsLimit)
            {
                SetCooling(false);
                display = null;
                yield break;
            }
            yield return new WaitForSeconds(1f);
            if (timeText != null && time is not null)
                timeText.Text = time.TimeShow;
        }
    }

    void SetCooling(bool cooling)
    {
        if (timeText != null)
            timeText.GameObject.SetActive(cooling);
        if (rippleButton != null)
            rippleButton.interactable = !cooling;
        if (image != null && image.Material is { } material)
            material.SetFloat(INTENSITY, cooling ? 1f : 0f);
    }
}
