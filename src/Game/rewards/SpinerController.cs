using System.Collections;
using Engine;
using Vortel;

/// <summary>
/// The prize wheel. A spin needs a rewarded video watched to the end; the disc then turns seven times
/// and more for five seconds, stops on a target angle drawn at random, grants that angle's prize and
/// closes its dialog a second later.
/// </summary>
public class SpinerController : MonoBehaviour
{
    public const int FullTurns = 2520;
    public const float SpinTime = 5f;
    public const float AfterPrizeTime = 1f;

    public Transform? main;
    public GameObject? button;
    public List<SpinerItem> spinerItems = new();
    public SpinerBonusGroup? spinerBonusGroup;
    public SpinerBonus? spinerBonus;
    public bool running;

    /// <summary>The disc's turn set last, in degrees, past 360 as it goes.</summary>
    [NonSerialized]
    public float angle;

    public List<SpinerBonus> SpinerBonus => spinerBonusGroup?.spinerBonus ?? new List<SpinerBonus>();

    protected override void Start()
    {
        spinerBonusGroup = SpinerResource.Instance.GetSpinerBonusGroup();
        Initialize();
    }

    public void Initialize()
    {
        var prizes = SpinerBonus;
        if (prizes.Count != spinerItems.Count)
            Log.Error("the wheel has " + spinerItems.Count + " sectors but its layout " + prizes.Count + " prizes");
        for (var i = 0; i < spinerItems.Count; i++)
        {
            if (spinerItems[i] != null)
                spinerItems[i].Initialize(i < prizes.Count ? prizes[i] : null);
        }
    }

    public void Run()
    {
        if (running)
            return;
        if (Media.RewardedLoaded)
        {
            Media.Show(Ads.Type.Rewarded, RandomRotation, null);
            return;
        }
        var stack = StackUI.Instance;
        if (stack == null)
            return;
        stack.Show<YesNoPopup>(out var popup, null, false, true);
        if (popup != null)
            popup.SetContent("Yes", null, "Ads not load!", null, null);
    }

    public void RandomRotation()
    {
        if (running || this == null)
            return;
        var a = Rand.Range(-360, 0);
        spinerBonus = spinerBonusGroup?.GetSpinerBonus(a);
        if (spinerBonus is null)
        {
            Log.Error("the wheel's layout has no prize for the angle " + a + "; the wheel stays as it is");
            return;
        }
        var item = spinerItems.FirstOrDefault(s => s != null && s.spinerBonus == spinerBonus);
        if (item is null)
        {
            Log.Error("the wheel's prize for the angle " + a + " is shown on no sector; the wheel stays as it is");
            return;
        }
        StartCoroutine(Rotation(item, a));
        if (button != null)
            button.SetActive(false);
        Analytics.LogEvent("Watch_Video_Wheel");
    }

    public IEnumerator Rotation(SpinerItem spinerItem, int angle)
    {
        running = true;
        SoundManager.Instance.PlayPrizeWheel();
        var total = FullTurns - angle;
        var t = 0f;
        var won = false;
        Tweens.To(() => t, v => t = v, 1f, SpinTime).SetEase(Ease.OutQuint).SetUpdate(true).SetTarget(this)
            .OnUpdate(() => Turn(Mathf.Lerp(0f, total, t)))
            .OnComplete(() =>
            {
                Turn(total);
                spinerItem.Collect();
                var lockedBefore = PetResource.Instance.GetPetLockDatas();
                spinerBonus?.Get();
                RestartCoolDown();
                SoundManager.Instance.PlayBonus();
                // The prize is said before the dialog closes, so a spin never ends in silence.
                var frame = GetComponentInParent<WheelUI>(true);
                if (frame != null && spinerBonus is not null)
                    frame.ShowPrize(WheelUI.PrizeText(spinerBonus, lockedBefore.FirstOrDefault(p => p.Unlocked)));
                won = true;
            });
        yield return new WaitUntil(() => won);
        yield return new WaitForSecondsRealtime(AfterPrizeTime);
        running = false;
        var frame = GetComponentInParent<WheelUI>(true);
        if (frame != null)
            frame.OnCloseButtonClicked();
        EventDispatcher.Instance.Dispatch(EventType.WHEEL_DONE, null);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    // The cool-down starts with the prize, in the game file's write that keeps the prize, so that a
    // quit in the second after the prize can never keep the prize and skip the wait.
    static void RestartCoolDown()
    {
        var coolDown = new TimeCountDown(WheelButton.WHEEL_COUNT_DOWN, 0, true);
        coolDown.FirstDay = coolDown.Now;
        GameFileStore.SaveInBackground();
    }

    void Turn(float degrees)
    {
        angle = degrees;
        if (main != null)
            main.LocalRotation = Quaternion.Euler(0f, 0f, degrees);
    }
}
