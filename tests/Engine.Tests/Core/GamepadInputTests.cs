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
        s.BeginFrame();
        s.SetAxis(GamepadAxis.LeftX, 1.5f);
        Assert.Equal(1f, s.Axis(GamepadAxis.LeftX));
        Assert.False(s.ButtonWentDown(GamepadButton.StickRight));

        s.BeginFrame();
        s.SetAxis(GamepadAxis.LeftX, -0.8f);
        Assert.True(s.ButtonWentUp(GamepadButton.StickRight));
        Assert.True(s.ButtonWentDown(GamepadButton.StickLeft));
        s.SetAxis(GamepadAxis.LeftY, 0.7f);
        Assert.True(s.ButtonWentDown(GamepadButton.StickUp));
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

        s.SetAxis(GamepadAxis.LeftY, -1f);
        s.ReleaseAll();
        Assert.Equal((false, false, 0f), (s.IsButtonHeld(GamepadButton.A), s.IsButtonHeld(GamepadButton.StickDown), s.Axis(GamepadAxis.LeftY)));
    }
}
