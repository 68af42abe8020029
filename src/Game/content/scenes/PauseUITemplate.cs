/*
 * Builds the settings dialog in code and hands its parts to a PauseUI component on the root. That
 * component is added first, because the close button and the bindings below need it as their
 * target. Row lays out the label side and returns the transform that the control is then attached
 * to. Presses reach the components by method name through ButtonBinding, so a bound method has to
 * keep its name and its place on the target.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The settings dialog: the music and sound switches, the power-saving switch, and the rate and
/// share buttons.
/// </summary>
public static class PauseUITemplate
{
    public const string PATH = "PauseUI/PauseUI";
    public const string TITLE = "Settings";

    static readonly Vector2 panelSize = new(600f, 560f);
    const float rowWidth = 470f;

    public static GameObject Build() => Template.Create(nameof(PauseUI), root =>
    {
        var frame = root.AddComponent<PauseUI>();
        var (backdrop, main) = FrameKit.Shell(root, panelSize);
        frame.bg = backdrop;
        frame.main = main;
        FrameKit.Title(main, TITLE, panelSize);
        FrameKit.CloseButton(main, frame);

        // Row centres lie 90 apart (140, 50, -40) and each row is 80 high, which leaves a gap of
        // 10 between neighbours.
        var music = Row(main, "Music", "Music", 140f);
        Switch<SoundButton>(music, "icon_music", "icon_music_off");
        var sound = Row(main, "Sound", "Sound effects", 50f);
        Switch<MusicButton>(sound, "icon_sound", "icon_sound_off");

        frame.noSound = NoSound(main);

        var saving = Row(main, "PowerSaving", "Power saving", -40f);
        var pin = UiKit.Button("SavePin", saving, "button_blue", UiKit.Right, new Vector2(-70f, 0f), new Vector2(140f, 68f));
        // The caption doubles as the display of the setting: it starts at PauseUI.OFF, and the
        // dialog keeps the label in saveP to be able to change it.
        frame.saveP = UiKit.Caption("Value", pin.Transform, PauseUI.OFF, 30, new Vector2(0f, 3f), new Vector2(140f, 68f));
        ButtonBinding.Bind(pin, frame, nameof(PauseUI.OnSavePin));

        var rate = FrameKit.WideButton("Rate", main, "button_orange", "Rate", new Vector2(-122f, -175f), new Vector2(220f, 84f), "icon_rate");
        ButtonBinding.Bind(rate, frame, nameof(PauseUI.OnRate));
        var share = FrameKit.WideButton("Share", main, "button_green", "Share", new Vector2(122f, -175f), new Vector2(220f, 84f), "icon_share");
        ButtonBinding.Bind(share, frame, nameof(PauseUI.OnShare));
    });

    public const string NO_SOUND = "No sound device";

    /// <summary>The word by the two sound switches when the computer has no sound to give; hidden otherwise.</summary>
    static GameObject NoSound(Transform main)
    {
        // The height of 95 is halfway between the music row at 140 and the sound row at 50, so the
        // one pill belongs to both.
        var pill = UiKit.Picture("NoSound", main, "panel", UiKit.Center, new Vector2(10f, 95f), new Vector2(220f, 34f), sliced: true);
        pill.Color = Color.FromHex("#D6333F");
        pill.RaycastTarget = false;
        var text = UiKit.Text("Text", pill.Transform, NO_SOUND, 20, Color.White, UiKit.Center, Vector2.Zero, new Vector2(214f, 30f));
        text.Wrap = false;
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>A row of the dialog: its name on the left, its control on the right.</summary>
    static Transform Row(Transform main, string name, string text, float y)
    {
        // The name is 300 wide and centred 150 from the row's left edge, so its text starts
        // exactly at that edge.
        var row = UiKit.Node(name, main, UiKit.Center, new Vector2(0f, y), new Vector2(rowWidth, 80f));
        UiKit.Text("Name", row.Transform, text, 32, UiKit.Ink, UiKit.Left, new Vector2(150f, 0f), new Vector2(300f, 60f), TextAnchor.MiddleLeft);
        return row.Transform;
    }

    /// <summary>
    /// Builds one round switch, with T deciding which toggle answers it. The constraint to Toggle
    /// is what lets the shared image field and OnClick be used here.
    /// </summary>
    static void Switch<T>(Transform row, string icon, string offIcon) where T : Toggle, new()
    {
        var button = UiKit.IconButton("Switch", row, "button_round_green", icon, UiKit.Right, new Vector2(-70f, 0f), 80f);
        // Same size (80 * 0.62 = 49.6) and offset as the icon made by IconButton, so the off
        // picture lies exactly over it.
        var off = UiKit.Picture("Off", button.Transform, offIcon, UiKit.Center, new Vector2(0f, 2f), new Vector2(80f * 0.62f, 80f * 0.62f));
        var toggle = button.GameObject.AddComponent<T>();
        toggle.image = off.GameObject;
        ButtonBinding.Bind(button, toggle, nameof(Toggle.OnClick));
    }
}
