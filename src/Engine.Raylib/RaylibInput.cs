using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Reads Raylib's mouse and keyboard into the engine's <see cref="InputState"/>.</summary>
public sealed class RaylibInput
{
    static readonly (KeyboardKey Raylib, KeyCode Engine)[] keys = BuildKeys();
    static readonly KeyCode[] byRaylibKey = BuildLookup();
    static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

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
            if ((uint)k < (uint)byRaylibKey.Length && byRaylibKey[k] != KeyCode.None)
                input.PressKey(byRaylibKey[k]);
        }
        foreach (var (raylibKey, key) in keys)
        {
            if (input.IsKeyHeld(key) && !Rl.IsKeyDown(raylibKey))
                input.ReleaseKey(key);
        }

        input.PointerPosition = RaylibSpace.ScreenFromRaylib(Rl.GetMousePosition(), screenHeight);
        var wheel = Rl.GetMouseWheelMoveV();
        input.ScrollDelta = new Vector2(wheel.X, wheel.Y);

        var c = Rl.GetCharPressed();
        if (c == 0)
            return;
        typed.Clear();
        for (; c != 0; c = Rl.GetCharPressed())
        {
            if (c is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                typed.Append(char.ConvertFromUtf32(c));
        }
        input.TypedText = typed.ToString();
    }

    static KeyCode[] BuildLookup()
    {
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
        for (var i = 0; i < 26; i++)
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++)
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
