/*
 * Registers a builder for the scene under the name "Online"; when it runs, it sets up the scene
 * manager, camera, sound, dialog layer and one canvas holding the notice. The back key and the
 * button are both given the home scene as their target.
 */
using Engine;
using Engine.UI;
using QOV.Core;

/// <summary>The scene "Online": a notice that playing with others is on its way, and a button home.</summary>
public static class OnlineSceneBuilder
{
    public const string SCENE = "Online";
    public const string TITLE = "Play Online";
    public const string NOTICE = "Matches against friends are on their way. Until then, the critters are waiting for you at home!";
    public const string BACK = "Back Home";

    public static void Register() => Scenes.Register(SCENE, Build);

    public static void Build()
    {
        // SceneKit.Leave looks up SceneManager.Instance when the button is clicked, and only logs
        // an error if there is none, so this scene needs a manager for its way home to work.
        SceneManager.Create();
        var root = new GameObject(SCENE);
        root.AddComponent<BackKey>().scene = HomeSceneBuilder.SCENE;
        SceneKit.Camera(Color.FromHex("#8FD3F4"));
        SceneKit.Sound();
        SceneKit.Dialogs();

        var canvas = SceneKit.Canvas("Canvas").Transform;
        CanvasExpand.AddTo(canvas.GetComponent<Canvas>()!);
        UiKit.Backdrop(canvas, "backdrop_home");
        var size = new Vector2(640f, 400f);
        var panel = UiKit.Node("Notice", canvas, UiKit.Center, new Vector2(0f, 10f), size);
        UiKit.Picture(panel, "panel", null, sliced: true);
        FrameKit.Title(panel.Transform, TITLE, size, 48);
        var notice = UiKit.Text("Text", panel.Transform, NOTICE, 28, UiKit.InkSoft, UiKit.Center, new Vector2(0f, 15f), new Vector2(540f, 130f), bold: false);
        notice.Wrap = true;
        var back = FrameKit.WideButton("Back", panel.Transform, "button_green", BACK, new Vector2(0f, -120f), new Vector2(300f, 84f), "icon_home");
        UiKit.OnClick(back, () => SceneKit.Leave(HomeSceneBuilder.SCENE));
    }
}
