using Engine;
using Engine.UI;

/// <summary>The notice dialog: a title, a line or two of news and an "OK" button.</summary>
public static class NotificationPopupTemplate
{
    public const string PATH = "NotificationPopup/NotificationPopup";
    public const float BackdropAlpha = 0.45f;

    static readonly Vector2 panelSize = new(560f, 320f);

    public static GameObject Build() => Template.Create(nameof(NotificationPopup), root =>
    {
        var frame = root.AddComponent<NotificationPopup>();
        var (backdrop, main) = FrameKit.Shell(root, panelSize);
        frame.title = FrameKit.Title(main, "", panelSize, 40);
        frame.status = UiKit.Text("Status", main, "", 26, UiKit.InkSoft, UiKit.Center, new Vector2(0f, 10f), new Vector2(470f, 110f), bold: false);
        frame.status.Wrap = true;
        frame.confirmButton = FrameKit.WideButton("Confirm", main, "button_green", "OK", new Vector2(0f, -100f), new Vector2(200f, 80f));
        // The popup takes its own listeners off the button when it closes; the click sound stays.
        frame.confirmButton.OnClick.AddPersistentListener(() => SoundManager.Instance.PlaySoundButtonClick());

        var pop = root.AddComponent<PopIn>();
        pop.main = main;
        pop.bg = backdrop;
        pop.backdropAlpha = BackdropAlpha;
    });
}
