/*
 * Drives InputState directly, without a host, the way a frame loop would: BeginFrame opens a
 * frame, then axes, keys and buttons are set, then the state is read. Went-down and went-up hold
 * for one frame, while held lasts until release. The tests cover the stick turned into direction
 * buttons, consumed presses, letting everything go, and the repeat of held directions.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>The gamepad in the input: the stick read as directions, a press consumed, everything let go.</summary>
public sealed class GamepadInputTests
{
    [Fact]
    public void The_left_stick_presses_a_direction_once_past_half_way_and_lets_go_when_back()
    {
        var s = new InputState();
        s.SetAxis(GamepadAxis.LeftX, 0.4f);
        Assert.False(s.IsButtonHeld(GamepadButton.StickRight));

        s.SetAxis(GamepadAxis.LeftX, 0.9f);
        Assert.True(s.ButtonWentDown(GamepadButton.StickRight));
        // Ends the frame in which the press counted as new; without it the went-down check below
        // would still see the first press.
        s.BeginFrame();
        // An axis is clamped to 1, and a stick already past half way gives no second press.
        s.SetAxis(GamepadAxis.LeftX, 1.5f);
        Assert.Equal(1f, s.Axis(GamepadAxis.LeftX));
        Assert.False(s.ButtonWentDown(GamepadButton.StickRight));

        s.BeginFrame();
        // Going straight from right to left within one frame must release the one direction and
        // press the other.
        s.SetAxis(GamepadAxis.LeftX, -0.8f);
        Assert.True(s.ButtonWentUp(GamepadButton.StickRight));
        Assert.True(s.ButtonWentDown(GamepadButton.StickLeft));
        s.SetAxis(GamepadAxis.LeftY, 0.7f);
        Assert.True(s.ButtonWentDown(GamepadButton.StickUp));
        // A trigger has no negative side, so its lowest value is 0, not -1.
        s.SetAxis(GamepadAxis.RightTrigger, -1f);
        Assert.Equal(0f, s.Axis(GamepadAxis.RightTrigger));
    }

    [Fact]
    public void A_consumed_press_is_no_longer_down_but_still_held_and_losing_the_window_lets_go_of_the_pad()
    {
        var s = new InputState();
        s.PressButton(GamepadButton.A);
        s.PressKey(KeyCode.Return);
        s.Consume(GamepadButton.A);
        s.Consume(KeyCode.Return);
        Assert.Equal((false, true, false, true), (s.ButtonWentDown(GamepadButton.A), s.IsButtonHeld(GamepadButton.A), s.KeyWentDown(KeyCode.Return), s.IsKeyHeld(KeyCode.Return)));
        Assert.False(s.AnyKeyDown);

        // Full deflection down also holds StickDown, so ReleaseAll has to reset both the axis and
        // the button derived from it.
        s.SetAxis(GamepadAxis.LeftY, -1f);
        s.ReleaseAll();
        Assert.Equal((false, false, 0f), (s.IsButtonHeld(GamepadButton.A), s.IsButtonHeld(GamepadButton.StickDown), s.Axis(GamepadAxis.LeftY)));
    }

    [Theory]
    [InlineData("an arrow key", KeyCode.RightArrow, GamepadButton.None, 9)]
    [InlineData("the D-pad", KeyCode.None, GamepadButton.DPadDown, 9)]
    [InlineData("Enter", KeyCode.Return, GamepadButton.None, 1)]
    [InlineData("the pad's A", KeyCode.None, GamepadButton.A, 1)]
    public void A_held_direction_goes_down_again_after_a_pause_and_then_steadily_and_a_press_never_does(
        string what, KeyCode key, GamepadButton button, int downs)
    {
        _ = what;
        var s = new InputState();
        var count = 0;
        // One second held at 60 frames a second, then let go for a while.
        for (var frame = 0; frame < 120; frame++)
        {
            s.BeginFrame();
            if (frame == 0)
            {
                if (key != KeyCode.None) s.PressKey(key);
                else s.PressButton(button);
            }
            if (frame == 60)
            {
                if (key != KeyCode.None) s.ReleaseKey(key);
                else s.ReleaseButton(button);
            }
            // Repeat gets the time in seconds and comes after the press and release, so the frame
            // of the release adds no repeat. A held direction counts in frames 0, 24, 29, 34, 39,
            // 44, 49, 54 and 59, which makes 9; Enter and A count in frame 0 only.
            s.Repeat(frame / 60.0);
            if (key != KeyCode.None ? s.KeyWentDown(key) : s.ButtonWentDown(button))
                count++;
        }

        // Down at 0 s, again at 0.4 s, then on the first frame each 0.08 s after the last (every fifth
        // frame at 60 a second) until the release at 1 s: eight repeats.
        Assert.Equal(downs, count);
    }
}
