using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// The short card that opens a level: "Level 3", and arrows that show which way the level's tiles
/// slide after a pair (none, down, up, to the sides, to the middle, …).
/// </summary>
public class LevelCard : MonoBehaviour
{
    public const string TITLE_FORMAT = "Level {0}";

    public GameObject? card;
    public Label? title;
    public Label? caption;
    public List<RectTransform> arrows = new();

    /// <summary>How long the card stays, its coming and going included.</summary>
    public float seconds = 1.2f;

    [NonSerialized] Coroutine? showing;

    /// <summary>Whether the card is on view.</summary>
    public bool IsShowing => card != null && card.ActiveSelf;

    public void Show(int level, GameStrategy strategy)
    {
        if (card == null)
            return;
        if (title != null)
            title.Text = string.Format(TITLE_FORMAT, level);
        var layout = Arrows(strategy);
        if (caption != null)
        {
            caption.Text = Caption(strategy);
            // With no arrow to show, the caption takes their place under the title.
            caption.RectTransform.AnchoredPosition = new Vector2(0f, layout.Length == 0 ? -30f : -100f);
        }
        for (var i = 0; i < arrows.Count; i++)
        {
            var arrow = arrows[i];
            var shown = i < layout.Length;
            arrow.GameObject.SetActive(shown);
            if (!shown)
                continue;
            arrow.AnchoredPosition = layout[i].At;
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, layout[i].Turn);
        }
        if (showing is not null)
            StopCoroutine(showing);
        Tweens.Kill(card.Transform);
        card.SetActive(true);
        showing = StartCoroutine(Play());
    }

    IEnumerator Play()
    {
        var t = card!.Transform;
        t.LocalScale = Vector3.One * 0.6f;
        t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(Math.Max(0.3f, seconds - 0.2f));
        yield return t.TweenScale(0f, 0.18f).SetEase(Ease.InBack).WaitForCompletion();
        card.SetActive(false);
        showing = null;
    }

    public static string Caption(GameStrategy strategy) => strategy switch
    {
        GameStrategy.Bottom => "Tiles slide down",
        GameStrategy.Top => "Tiles slide up",
        GameStrategy.Left => "Tiles slide left",
        GameStrategy.Right => "Tiles slide right",
        GameStrategy.LeftAndRight => "Tiles slide to the sides",
        GameStrategy.TopAndBottom => "Tiles slide to top and bottom",
        GameStrategy.XCenter => "Tiles slide to the middle",
        GameStrategy.YCenter => "Tiles slide to the middle",
        _ => "Tiles stay where they are",
    };

    // Each arrow points right before it is turned; the split strategies show one arrow per half.
    static (Vector2 At, float Turn)[] Arrows(GameStrategy strategy) => strategy switch
    {
        GameStrategy.Bottom => [(Vector2.Zero, -90f)],
        GameStrategy.Top => [(Vector2.Zero, 90f)],
        GameStrategy.Left => [(Vector2.Zero, 180f)],
        GameStrategy.Right => [(Vector2.Zero, 0f)],
        GameStrategy.LeftAndRight => [(new Vector2(-60f, 0f), 180f), (new Vector2(60f, 0f), 0f)],
        GameStrategy.TopAndBottom => [(new Vector2(0f, 28f), 90f), (new Vector2(0f, -28f), -90f)],
        GameStrategy.XCenter => [(new Vector2(-60f, 0f), 0f), (new Vector2(60f, 0f), 180f)],
        GameStrategy.YCenter => [(new Vector2(0f, 28f), -90f), (new Vector2(0f, -28f), 90f)],
        _ => [],
    };
}
