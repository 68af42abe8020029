/*
 * Turns the state Raylib holds after polling into calls on an InputState: mouse buttons, keys, the
 * gamepad, the pointer and wheel, then typed text. Read drives it all and hands the pad's share to
 * ReadPad. Static tables pair Raylib's codes with the engine's, and the only state kept from one
 * Read to the next that affects the result is whether a pad was there. Presses are taken from
 * Raylib's events, while releases of keys and pad buttons come from comparing what the InputState
 * still holds with what Raylib says is down.
 */
using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Reads Raylib's mouse, keyboard and first gamepad into the engine's <see cref="InputState"/>.</summary>
public sealed class RaylibInput
{
    /// <summary>
    /// Must stay above byRaylibKey: static fields are initialised in textual order, and BuildLookup
    /// walks this array, which would still be null if the two were swapped.
    /// </summary>
    static readonly (KeyboardKey Raylib, KeyCode Engine)[] keys = BuildKeys();
    static readonly KeyCode[] byRaylibKey = BuildLookup();
    /// <summary>
    /// The position in this array is the button number given to InputState, so left is 0, right 1
    /// and middle 2; reordering it renumbers the buttons.
    /// </summary>
    static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    const int Pad = 0;

    static readonly (Raylib_cs.GamepadButton Raylib, GamepadButton Engine)[] padButtons =
    [
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.A),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.X),
        (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.Y),
        (Raylib_cs.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.LeftTrigger2, GamepadButton.LeftTrigger),
        (Raylib_cs.GamepadButton.RightTrigger2, GamepadButton.RightTrigger),
        (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Back),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
        (Raylib_cs.GamepadButton.LeftThumb, GamepadButton.LeftStickPress),
        (Raylib_cs.GamepadButton.RightThumb, GamepadButton.RightStickPress),
    ];

    static readonly (Raylib_cs.GamepadAxis Raylib, GamepadAxis Engine)[] padAxes =
    [
        (Raylib_cs.GamepadAxis.LeftX, GamepadAxis.LeftX),
        (Raylib_cs.GamepadAxis.LeftY, GamepadAxis.LeftY),
        (Raylib_cs.GamepadAxis.RightX, GamepadAxis.RightX),
        (Raylib_cs.GamepadAxis.RightY, GamepadAxis.RightY),
        (Raylib_cs.GamepadAxis.LeftTrigger, GamepadAxis.LeftTrigger),
        (Raylib_cs.GamepadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    /// <summary>
    /// True once a pad has been read, until a Read finds it gone, so the clean-up in ReadPad runs
    /// once for each disconnection and not on every frame without a pad.
    /// </summary>
    bool padSeen;

    readonly StringBuilder typed = new();

    /// <summary>Copies this frame's presses, releases, pointer, wheel and typed text into <paramref name="input"/>.</summary>
    public void Read(InputState input, int screenHeight)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (Rl.IsMouseButtonPressed(buttons[i]))
                input.Press(i);
            if (Rl.IsMouseButtonReleased(buttons[i]))
                input.Release(i);
        }

        // Presses come from Raylib's queue, which keeps a key tapped and let go within one frame.
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            // The cast to uint turns a negative code into a huge one, so a single comparison
            // rejects both ends of the range. Keys without an engine counterpart are dropped here.
            if ((uint)k < (uint)byRaylibKey.Length && byRaylibKey[k] != KeyCode.None)
                input.PressKey(byRaylibKey[k]);
        }
        // Runs after the queue is emptied, so a key tapped and let go within one frame is pressed
        // above and released here in the same Read.
        foreach (var (raylibKey, key) in keys)
        {
            if (input.IsKeyHeld(key) && !Rl.IsKeyDown(raylibKey))
                input.ReleaseKey(key);
        }

        ReadPad(input);

        input.PointerPosition = RaylibSpace.ScreenFromRaylib(Rl.GetMousePosition(), screenHeight);
        var wheel = Rl.GetMouseWheelMoveV();
        input.ScrollDelta = new Vector2(wheel.X, wheel.Y);

        var c = Rl.GetCharPressed();
        // With nothing typed, Read ends here and leaves TypedText as it was; a step needed on
        // every frame has to come before this line.
        if (c == 0)
            return;
        typed.Clear();
        for (; c != 0; c = Rl.GetCharPressed())
        {
            // ConvertFromUtf32 throws for surrogates and for values beyond 0x10FFFF, so those are
            // skipped. A code point above 0xFFFF, such as 0x1F600, adds two chars to the text.
            if (c is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                typed.Append(char.ConvertFromUtf32(c));
        }
        input.TypedText = typed.ToString();
    }

    void ReadPad(InputState input)
    {
        if (!Rl.IsGamepadAvailable(Pad))
        {
            // A pad pulled out mid-press would otherwise hold its buttons for ever.
            if (padSeen)
            {
                padSeen = false;
                foreach (var (_, button) in padButtons)
                    input.ReleaseButton(button);
                foreach (var (_, axis) in padAxes)
                    input.SetAxis(axis, 0f);
            }
            return;
        }
        padSeen = true;
        foreach (var (raylibButton, button) in padButtons)
        {
            if (Rl.IsGamepadButtonPressed(Pad, raylibButton))
                input.PressButton(button);
            if (input.IsButtonHeld(button) && !Rl.IsGamepadButtonDown(Pad, raylibButton))
                input.ReleaseButton(button);
        }
        foreach (var (raylibAxis, axis) in padAxes)
        {
            var value = Rl.GetGamepadAxisMovement(Pad, raylibAxis);
            // The pad's y axes grow downwards; the engine's, like the screen's, grow upwards.
            if (axis is GamepadAxis.LeftY or GamepadAxis.RightY)
                value = -value;
            // Raylib reports the triggers from −1 (let go) to 1 (pulled in).
            if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
                value = (value + 1f) / 2f;
            // A trigger at −1 arrives as 0, one at 0 as 0.5 and one at 1 as 1; a stick pushed
            // fully up reads −1 in Raylib and arrives as 1.
            input.SetAxis(axis, value);
        }
    }

    static KeyCode[] BuildLookup()
    {
        // Indexed by Raylib's key code, so a key added to BuildKeys needs a code below 512 or the
        // type's initialiser throws. Slots left unfilled hold the enum's zero value, which Read
        // expects to be KeyCode.None.
        var lookup = new KeyCode[512];
        foreach (var (raylibKey, key) in keys)
            lookup[(int)raylibKey] = key;
        return lookup;
    }

    static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
        };
        // These loops rely on both enums numbering their letters, digits and function keys
        // consecutively: A + 25 must be Z, Alpha0 + 9 must be Alpha9 and F1 + 11 must be F12.
        for (var i = 0; i < 26; i++)
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++)
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
