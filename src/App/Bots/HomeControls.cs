using Engine;
using Engine.UI;

namespace App.PlayBots;

/// <summary>
/// The autoplayer's way through the home screen: for Time, the quick start of the difficulty; for the
/// other modes, the mode's tab and then the difficulty button. It presses once and then waits for
/// the play scene; the watchdog reports a home screen that never lets it go.
/// </summary>
public sealed class HomeControls(string mode, string difficulty)
{
    public const string Scene = "Home";

    bool pressed;

    /// <summary>The names of the controls to press, in order, under the home screen's canvas.</summary>
    public IReadOnlyList<string> Path => mode == "Time"
        ? [difficulty == "Hard" ? "Canvas/Classic" : "Canvas/QuickPlay"]
        : ["Canvas/Modes/" + mode, "Canvas/Modes/" + difficulty];

    public void Next(AutoplayBot bot)
    {
        if (pressed)
            return;
        var controls = new List<GameObject>();
        foreach (var path in Path)
        {
            var control = GameObject.Find(path);
            if (control == null || control.GetComponent<Button>() is not { } button || !button.IsInteractable())
                return;
            controls.Add(control);
        }
        pressed = true;
        Log.Info($"autoplay: at Home, pressing {string.Join(" then ", Path)}");
        foreach (var control in controls)
        {
            bot.Click(control);
            bot.Wait(10);
        }
    }

    /// <summary>Called when the bot leaves Home, so a later visit presses again.</summary>
    public void Left() => pressed = false;
}
