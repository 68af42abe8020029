using Engine;
using Engine.UI;

namespace App.PlayBots;

/// <summary>
/// The autoplayer's way through the home screen: for Time, the quick start of the difficulty; for the
/// other modes, the mode's tab and then the difficulty button, or the level button beside it when a
/// game of that mode and difficulty waits, which a player would go on with. Each control is pressed
/// once it is on view; then it waits for the play scene, and the watchdog reports a home screen that
/// never lets it go.
/// </summary>
public sealed class HomeControls(string mode, string difficulty)
{
    public const string Scene = "Home";

    int pressed;
    IReadOnlyList<string>? path;

    /// <summary>The names of the controls to press, in order, under the home screen's canvas.</summary>
    public IReadOnlyList<string> Path => mode == "Time"
        ? [difficulty == "Hard" ? "Canvas/Classic" : "Canvas/QuickPlay"]
        : ["Canvas/Modes/" + mode, "Canvas/Modes/" + (Waiting() ? "Resume" : "") + difficulty];

    bool Waiting() =>
        Enum.TryParse<GameMode>(mode, out var m) && Enum.TryParse<DifficultLevel>(difficulty, out var d) && SavedGames.Has(SaveSlot.Of(m, d));

    public void Next(AutoplayBot bot)
    {
        path ??= Path;
        if (pressed >= path.Count)
            return;
        var control = GameObject.Find(path[pressed]);
        if (control == null || control.GetComponent<Button>() is not { } button || !button.IsInteractable())
            return;
        if (pressed == 0)
            Log.Info($"autoplay: at Home, pressing {string.Join(" then ", path)}");
        pressed++;
        bot.Click(control);
        bot.Wait(10);
    }

    /// <summary>Called when the bot leaves Home, so a later visit presses again.</summary>
    public void Left()
    {
        pressed = 0;
        path = null;
    }
}
