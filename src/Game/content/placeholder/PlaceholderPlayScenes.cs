/*
 * Register ties each scene name to a builder that runs when the scene is loaded, and all the names
 * share one Build. Build puts a ComingSoonScene on the root and gives it the label that its
 * Initialize fills with the entry options. The home button and the back input both end in that
 * controller's GoHome.
 */
using Engine;
using Engine.UI;
using QOV.Core;

/// <summary>
/// Stand-ins for the four play scenes until the board is in: a "Coming soon" card that lists the
/// options the scene was given, and a button home.
/// </summary>
public static class PlaceholderPlayScenes
{
    public const string COMING_SOON = "Coming soon";

    public static readonly string[] Names = ["LeisureModeScene", "TimeModeScene", "ChallengeModeScene", "SurvivalModeScene"];

    public static void Register()
    {
        foreach (var name in Names)
        {
            var scene = name;
            Scenes.Register(scene, () => Build(scene));
        }
    }

    /// <summary>
    /// The name serves as registration key, root object name and the line of text on the card.
    /// </summary>
    public static void Build(string scene)
    {
        SceneManager.Create();
        var root = new GameObject(scene);
        var controller = root.AddComponent<ComingSoonScene>();
        SceneKit.Camera(Color.FromHex("#3E9C9A"));
        SceneKit.Sound();
        SceneKit.Dialogs();

        var canvas = SceneKit.Canvas("Canvas").Transform;
        CanvasExpand.AddTo(canvas.GetComponent<Canvas>()!);
        UiKit.Backdrop(canvas, "backdrop_play");
        var size = new Vector2(620f, 470f);
        var card = UiKit.Node("Card", canvas, UiKit.Center, new Vector2(0f, 10f), size);
        UiKit.Picture(card, "panel", null, sliced: true);
        FrameKit.Title(card.Transform, COMING_SOON, size, 50);
        UiKit.Text("Scene", card.Transform, scene, 26, UiKit.InkSoft, UiKit.Top, new Vector2(0f, -112f), new Vector2(540f, 36f));
        // Left empty here; the controller writes the options into it one frame after Initialize
        // begins, and skips that if the field is null.
        controller.options = UiKit.Text("Options", card.Transform, "", 26, UiKit.Ink, UiKit.Center, new Vector2(0f, -5f), new Vector2(480f, 150f), TextAnchor.MiddleCenter, bold: false);
        var home = FrameKit.WideButton("Home", card.Transform, "button_green", "Home", new Vector2(0f, -160f), new Vector2(240f, 84f), "icon_home");
        UiKit.OnClick(home, controller.GoHome);
    }
}
