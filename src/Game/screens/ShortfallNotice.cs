using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// The answer to a press that cannot be paid for: the price shakes and a short line beside it says
/// what is missing, then fades. Nothing else changes, so a refused purchase is still no purchase.
/// </summary>
public class ShortfallNotice : MonoBehaviour
{
    public const float ShakeSeconds = 0.4f;
    public const float ShowSeconds = 1.8f;
    public const float ShakeWidth = 9f;

    public RectTransform? target;
    public Label? line;

    /// <summary>What appears with the line (a backing plate holding it); the line itself when none.</summary>
    public GameObject? plate;

    [NonSerialized]
    Vector2 rest;

    [NonSerialized]
    Coroutine? running;

    Image? plateImage => plate != null ? plate.GetComponent<Image>() : null;

    /// <summary>"150 more coins", "1 more coin".</summary>
    public static string MoreCoins(int missing) => missing == 1 ? "1 more coin" : missing + " more coins";

    /// <summary>"1200 more points", "1 more point".</summary>
    public static string MorePoints(int missing) => missing == 1 ? "1 more point" : missing + " more points";

    /// <summary>Whether the line is on the screen now.</summary>
    public bool IsShowing => Shown != null && Shown.ActiveSelf && line != null;

    GameObject? Shown => plate != null ? plate : line?.GameObject;

    /// <summary>The text on the line, or "" when none is shown.</summary>
    public string Text => IsShowing ? line!.Text : "";

    protected override void Awake()
    {
        Shown?.SetActive(false);
    }

    public void Show(string text)
    {
        if (line != null)
        {
            line.Text = text;
            line.Color = line.Color.WithAlpha(1f);
        }
        if (plateImage != null)
            plateImage.Color = plateImage.Color.WithAlpha(1f);
        Shown?.SetActive(true);
        if (running != null)
        {
            StopCoroutine(running);
            if (target != null)
                target.AnchoredPosition = rest;
        }
        if (target != null)
            rest = target.AnchoredPosition;
        running = StartCoroutine(Play());
    }

    protected override void OnDisable()
    {
        // A dialog closed mid-shake must not keep its price off its place for the next showing.
        if (running != null && target != null)
            target.AnchoredPosition = rest;
        running = null;
        Shown?.SetActive(false);
    }

    IEnumerator Play()
    {
        var elapsed = 0f;
        while (elapsed < ShowSeconds)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (target != null)
            {
                var shake = elapsed < ShakeSeconds ? MathF.Sin(elapsed * 60f) * ShakeWidth * (1f - elapsed / ShakeSeconds) : 0f;
                target.AnchoredPosition = rest + new Vector2(shake, 0f);
            }
            var fade = Math.Clamp((ShowSeconds - elapsed) / 0.4f, 0f, 1f);
            if (line != null)
                line.Color = line.Color.WithAlpha(fade);
            if (plateImage != null)
                plateImage.Color = plateImage.Color.WithAlpha(fade);
            yield return null;
        }
        Shown?.SetActive(false);
        running = null;
    }
}
