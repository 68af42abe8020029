using Engine;
using Engine.UI;

/// <summary>The question dialog: a title and a yes and a no button, texts set by whoever opens it.</summary>
public static class YesNoPopupTemplate
{
    public const string PATH = "YesNoPopup/YesNoPopup";
    public const string NO_TEXT = "No, Thanks";

    static readonly Vector2 panelSize = new(600f, 330f);

    public static GameObject Build() => Template.Create(nameof(YesNoPopup), root =>
    {
        var frame = root.AddComponent<YesNoPopup>();
        var (backdrop, main) = FrameKit.Shell(root, panelSize);
        frame.bg = backdrop;
        frame.main = main;

        frame.title = UiKit.Text("Title", main, "", 32, UiKit.Ink, UiKit.Center, new Vector2(0f, 48f), new Vector2(500f, 130f));
        frame.title.Wrap = true;

        var yes = FrameKit.WideButton("Yes", main, "button_green", "Yes", new Vector2(-135f, -92f), new Vector2(240f, 84f));
        frame.buttonYes = yes.GameObject;
        frame.yesText = yes.Transform.Find("Label")!.GetComponent<Label>();
        ButtonBinding.Bind(yes, frame, nameof(YesNoPopup.Yes));

        var no = FrameKit.WideButton("No", main, "button_grey", NO_TEXT, new Vector2(135f, -92f), new Vector2(240f, 84f));
        frame.buttonNo = no.GameObject;
        // The questions asked here put something at stake (a waiting game, say): Enter alone keeps it.
        no.GameObject.AddComponent<DefaultFocus>();
        ButtonBinding.Bind(no, frame, nameof(YesNoPopup.No));
    });
}
