using Engine;
using Engine.UI;

/// <summary>
/// What <see cref="BoardContent.Build"/> put into a scene, for the scene's own controller and
/// controls: the mode's game manager with its board, the camera, the labels, the bar, the booster
/// buttons, the two top-bar slots left free for the scene's buttons, and (Survival only) the shop.
/// </summary>
public sealed class BoardRefs
{
    public required GameManager GameManager { get; init; }
    public required MapUI MapUI { get; init; }
    public required Camera Camera { get; init; }
    public required CameraController CameraController { get; init; }
    public required SpriteRenderer Backdrop { get; init; }
    public required Canvas Canvas { get; init; }
    public required Label LevelText { get; init; }
    public required Label ScoreText { get; init; }
    public required Image CountDownBar { get; init; }
    public required Label CountdownText { get; init; }
    public required Button SearchButton { get; init; }
    public required Button ShuffleButton { get; init; }
    public required Button TimeButton { get; init; }
    public required Label SearchCount { get; init; }
    public required Label ShuffleCount { get; init; }
    public required Label TimeCount { get; init; }
    public required PairEffect PairEffect { get; init; }
    public required TouchEffect TouchEffect { get; init; }
    public required BoardCursor Cursor { get; init; }

    /// <summary>Free places at the left and right end of the top bar, for the pause and exit buttons.</summary>
    public required RectTransform LeftSlot { get; init; }
    public required RectTransform RightSlot { get; init; }

    /// <summary>The Survival shop: the bar that slides in from the right, its tab, and the three purchase panels; null in other modes.</summary>
    public RectTransform? ShopBar { get; init; }
    public Button? ShopTab { get; init; }
    public GameObject? BuyHintDialog { get; init; }
    public GameObject? BuyTimeDialog { get; init; }
    public GameObject? BuyShuffleDialog { get; init; }
}
