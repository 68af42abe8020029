using Engine;

namespace App.PlayBots;

/// <summary>
/// Presses the keys and pad buttons of <c>--keys</c> one after another, once the first scene has had
/// time to settle, each held for a few frames with a pause after it, and then leaves the game alone
/// (so a picture taken at the end shows where the keys led: a focus moved, a dialog opened).
/// </summary>
public sealed class KeysBot(AppOptions options) : IAppBot
{
    public const int SettleFrames = 60;
    const int HoldFrames = 3;
    const int GapFrames = 20;
    const string PadPrefix = "Pad.";

    EngineHost host = null!;
    BotInput input = null!;
    int frame;
    int next;

    public static IAppBot? TryCreate(AppOptions options) => options.Keys.Length > 0 ? new KeysBot(options) : null;

    /// <summary>Reads "Tab" as a key and "Pad.A" as a pad button, in any case.</summary>
    public static bool TryParse(string text, out KeyCode key, out GamepadButton button)
    {
        key = KeyCode.None;
        button = GamepadButton.None;
        if (text.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
            return Enum.TryParse(text[PadPrefix.Length..], true, out button) && button != GamepadButton.None && Enum.IsDefined(button);
        return Enum.TryParse(text, true, out key) && key != KeyCode.None && Enum.IsDefined(key) && !int.TryParse(text, out _);
    }

    public bool Failed => false;

    public string SummaryFields => $"keys={next}";

    public void Start(EngineHost engineHost)
    {
        host = engineHost;
        input = new BotInput(host);
    }

    public bool BeforeFrame()
    {
        frame++;
        var at = frame - SettleFrames;
        if (at < 0 || next >= options.Keys.Length)
            return true;
        var phase = at % (HoldFrames + GapFrames);
        if (phase != 0 && phase != HoldFrames)
            return true;
        TryParse(options.Keys[next], out var key, out var button);
        var down = phase == 0;
        if (key != KeyCode.None)
        {
            if (down) input.KeyDown(key);
            else input.KeyUp(key);
        }
        else if (down)
            input.PadDown(button);
        else
            input.PadUp(button);
        if (!down)
            next++;
        return true;
    }

    public void Dispose() => input?.Dispose();
}
