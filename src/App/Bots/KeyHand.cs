using Engine;
using Engine.UI;

namespace App.PlayBots;

/// <summary>
/// A bot's hand on the keyboard or the gamepad instead of the mouse. To press a control it brings the
/// focus out and moves it there, with Tab on the keyboard and with the D-pad on the pad (towards the
/// control's row first, then along it, and along the other axis when a press does not move the focus),
/// then presses Enter or A; to
/// press a card it walks the board's marker there with the arrows or the D-pad and presses Enter or A.
/// Every key is held for one frame, as a quick tap is. A control it cannot reach within
/// <see cref="MaxTries"/> taps is reported and given up.
/// </summary>
public sealed class KeyHand(BotInput input, bool gamepad)
{
    public const int MaxTries = 120;

    GameObject? aim;
    int tries;
    KeyCode heldKey;
    GamepadButton heldButton;
    bool finishing;
    GameObject? lastFocus;
    bool lastAlongX;
    bool stuck;

    /// <summary>True once a control could not be reached.</summary>
    public bool Failed { get; private set; }

    /// <summary>The back key: Escape, or the pad's B.</summary>
    public void Back()
    {
        if (gamepad)
            TapButton(GamepadButton.B);
        else
            TapKey(KeyCode.Escape);
    }

    /// <summary>One tap of the way to pressing <paramref name="target"/>; true once the press is done (or the target went away).</summary>
    public bool Advance(GameObject? target)
    {
        if (Release())
        {
            if (!finishing)
                return false;
            finishing = false;
            aim = null;
            return true;
        }
        if (target == null || !target.ActiveInHierarchy)
        {
            aim = null;
            return true;
        }
        if (!ReferenceEquals(aim, target))
        {
            aim = target;
            tries = 0;
            lastFocus = null;
        }
        if (++tries > MaxTries)
        {
            Failed = true;
            Log.Error($"autoplay: could not bring the {(gamepad ? "gamepad" : "keyboard")} to \"{target.Name}\" in {MaxTries} presses");
            aim = null;
            return true;
        }
        if (target.GetComponent<SquareView>() is { } card)
            AimAtCard(card);
        else
            AimAtControl(target);
        return false;
    }

    void AimAtCard(SquareView card)
    {
        var cursor = EngineObject.FindObjectOfType<BoardCursor>();
        if (cursor == null)
        {
            Failed = true;
            Log.Error("autoplay: the board has no marker to move with the keys");
            return;
        }
        if (!cursor.shown)
            Direction(1, 0);
        else if (cursor.row != card.row)
            Direction(0, card.row > cursor.row ? 1 : -1);
        else if (cursor.col != card.col)
            Direction(card.col > cursor.col ? 1 : -1, 0);
        else
            PressFocused();
    }

    void AimAtControl(GameObject target)
    {
        var focus = FocusNavigation.Current;
        if (FocusNavigation.IsShown && focus == target)
        {
            PressFocused();
            return;
        }
        if (!gamepad)
        {
            TapKey(KeyCode.Tab);
            return;
        }
        if (!FocusNavigation.IsShown || focus == null)
        {
            TapButton(GamepadButton.DPadDown);
            return;
        }
        var d = RectTransform.Of(target).ScreenCenter - RectTransform.Of(focus).ScreenCenter;
        // The row first, then along it: a target between two controls of a row is never jumped over.
        var alongX = MathF.Abs(d.y) < RectTransform.Of(focus).ScreenRect.height / 2f;
        // A press that left the focus where it was is tried along the other axis next.
        if (ReferenceEquals(focus, lastFocus))
            stuck = !stuck;
        else
            stuck = false;
        if (stuck)
            alongX = !lastAlongX;
        lastFocus = focus;
        lastAlongX = alongX;

        if (alongX)
            Direction(d.x >= 0 ? 1 : -1, 0);
        else
            Direction(0, d.y >= 0 ? 1 : -1);
    }

    void Direction(int dx, int dy)
    {
        if (gamepad)
            TapButton(dx > 0 ? GamepadButton.DPadRight : dx < 0 ? GamepadButton.DPadLeft : dy > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown);
        else
            TapKey(dx > 0 ? KeyCode.RightArrow : dx < 0 ? KeyCode.LeftArrow : dy > 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
    }

    void PressFocused()
    {
        finishing = true;
        if (gamepad)
            TapButton(GamepadButton.A);
        else
            TapKey(KeyCode.Return);
    }

    void TapKey(KeyCode key)
    {
        input.KeyDown(key);
        heldKey = key;
    }

    void TapButton(GamepadButton button)
    {
        input.PadDown(button);
        heldButton = button;
    }

    /// <summary>Lets go of what was pressed last frame; false when nothing was held.</summary>
    bool Release()
    {
        if (heldKey != KeyCode.None)
        {
            input.KeyUp(heldKey);
            heldKey = KeyCode.None;
            return true;
        }
        if (heldButton != GamepadButton.None)
        {
            input.PadUp(heldButton);
            heldButton = GamepadButton.None;
            return true;
        }
        return false;
    }

    /// <summary>Whether a key or button is still down from the last frame (let go by the next <see cref="Advance"/> or <see cref="LetGo"/>).</summary>
    public bool Holding => heldKey != KeyCode.None || heldButton != GamepadButton.None;

    /// <summary>Lets go of whatever is held.</summary>
    public void LetGo() => Release();
}
