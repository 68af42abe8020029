using Engine;
using Engine.UI;

/// <summary>
/// The points of a pair floating up from where it was, with the streak under them once two or more
/// pairs come quickly one after another. A few pops are made once and reused.
/// </summary>
public class ScorePop : MonoBehaviour
{
    public const string STREAK_FORMAT = "Streak x{0}";

    /// <summary>How far a pop rises, in canvas units, and how long it shows.</summary>
    public float rise = 70f;
    public float seconds = 0.9f;

    public Canvas? canvas;
    public Camera? camera;
    public List<RectTransform> pops = new();

    [NonSerialized] int next;

    /// <summary>Shows "+<paramref name="points"/>" rising from <paramref name="world"/>, and the streak when it is 2 or more.</summary>
    public RectTransform? Pop(Vector3 world, int points, int streak)
    {
        if (pops.Count == 0 || canvas == null)
            return null;
        var pop = pops[next];
        next = (next + 1) % pops.Count;
        var labels = pop.GetComponentsInChildren<Label>(true);
        if (labels.Length > 0)
            labels[0].Text = "+" + points;
        if (labels.Length > 1)
        {
            labels[1].Text = string.Format(STREAK_FORMAT, streak);
            labels[1].GameObject.SetActive(streak >= 2);
        }
        var cam = camera != null ? camera : Camera.Main;
        var start = cam != null ? ToCanvas(canvas, cam.WorldToScreenPoint(world)) : Vector2.Zero;
        Tweens.Kill(pop);
        pop.AnchoredPosition = start;
        pop.GameObject.SetActive(true);
        pop.TweenAnchorPos(start + new Vector2(0f, rise), seconds).SetEase(Ease.OutCubic);
        if (pop.GetComponent<CanvasGroup>() is { } group)
        {
            Tweens.Kill(group);
            group.Alpha = 1f;
            group.TweenFade(0f, seconds * 0.45f).SetDelay(seconds * 0.55f).OnComplete(() => pop.GameObject.SetActive(false));
        }
        return pop;
    }

    /// <summary>A screen point as a position on <paramref name="canvas"/> from its bottom left corner.</summary>
    public static Vector2 ToCanvas(Canvas canvas, Vector3 screen)
    {
        var scale = Math.Max(1e-4f, canvas.ScaleFactor);
        return new Vector2(screen.x / scale, screen.y / scale);
    }
}
