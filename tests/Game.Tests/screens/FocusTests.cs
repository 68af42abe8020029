/*
 * Walks the keyboard and gamepad focus through Home, the statistics dialog and a play scene,
 * running each test once per input device. Tap sends either the key or the button of a pair and
 * then runs frames, so one test body serves both devices. FocusOn repeats taps until
 * FocusNavigation.Current is the wanted control, and Press activates it. The play scene test shows
 * how the board's cursor and the focus share the arrows: Tab or Back brings the focus out, and an
 * arrow puts it away again.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.screens;

/// <summary>The game without a mouse: the focus through Home and the statistics dialog, by keyboard and by gamepad.</summary>
public sealed class FocusTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only the input of the chosen device is sent, so a caller may pass None for the other one.
    /// The 20 frames give a dialog opened or closed by the tap time to finish its animation.
    /// </summary>
    void Tap(bool pad, KeyCode key, GamepadButton button)
    {
        if (pad)
            game.Host.TapButton(button);
        else
            game.Host.TapKey(key);
        game.Host.Step(20);
    }

    void Press(bool pad) => Tap(pad, KeyCode.Return, GamepadButton.A);

    /// <summary>Brings the focus to a control as a player would: Tab after Tab, or the D-pad towards it.</summary>
    void FocusOn(bool pad, GameObject target)
    {
        // Does nothing when the focus is already there. The limit of 30 keeps an unreachable
        // control from looping forever, and the assertion after the loop then reports where the
        // focus stuck.
        for (var i = 0; i < 30 && FocusNavigation.Current != target; i++)
        {
            if (!pad)
            {
                Tap(pad, KeyCode.Tab, GamepadButton.None);
                continue;
            }
            var before = FocusNavigation.Current!;
            // Points from the focused control to the target, with y growing upwards. The longer
            // axis is tried first: for (200, -50) that is DPadRight.
            var d = RectTransform.Of(target).ScreenCenter - RectTransform.Of(before).ScreenCenter;
            var alongX = MathF.Abs(d.x) >= MathF.Abs(d.y);
            Tap(pad, KeyCode.None, alongX ? (d.x > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft) : (d.y > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown));
            // No neighbour lay that way, so the shorter axis is tried: DPadDown for the same (200,
            // -50). Without this the loop would repeat a tap that moves nothing.
            if (FocusNavigation.Current == before)
                Tap(pad, KeyCode.None, !alongX ? (d.x > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft) : (d.y > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown));
        }
        Assert.True(target == FocusNavigation.Current, "the focus is at " + FocusNavigation.Current?.Name + ", reachable " + string.Join(",", FocusNavigation.Reachable().Select(r => r.Name + RectTransform.Of(r).ScreenCenter)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_focus_moves_and_presses_through_Home_and_the_statistics_dialog(bool pad)
    {
        var quickPlay = FlowFixture.At("Canvas/QuickPlay");
        Assert.False(FocusNavigation.IsShown);

        // The first key only brings the focus out, on the largest control; nothing is pressed.
        Tap(pad, KeyCode.Tab, GamepadButton.DPadDown);
        Assert.True(FocusNavigation.IsShown);
        Assert.Same(quickPlay, FocusNavigation.Current);
        Assert.Equal(0, FlowFixture.Stack.FrameCount);
        var ring = GameObject.Find("FocusRing/Frame")!;
        Assert.True(ring.ActiveInHierarchy);
        Assert.True(RectTransform.Of(ring).ScreenRect.Contains(RectTransform.Of(quickPlay).ScreenCenter));

        Tap(pad, KeyCode.RightArrow, GamepadButton.DPadRight);
        // Which control lies to the right is left open, so that the layout can change. It only has
        // to be further right than the quick play button.
        var right = FocusNavigation.Current!;
        Assert.True(RectTransform.Of(right).ScreenCenter.x > RectTransform.Of(quickPlay).ScreenCenter.x);

        var statistics = FlowFixture.At("Canvas/Statistics");
        FocusOn(pad, statistics);
        Press(pad);
        var dialog = Assert.IsType<StatisticsUI>(FlowFixture.Stack.Current);

        // Under the dialog's backdrop Home's controls are out of reach, and the focus is on the dialog's.
        Assert.True(FocusNavigation.Current!.Transform.IsChildOf(dialog.Transform));
        // Checks every reachable control, since a focus that starts in the dialog could still be
        // moved out to a Home button behind it.
        Assert.DoesNotContain(FocusNavigation.Reachable(), c => !c.Transform.IsChildOf(dialog.Transform));

        FocusOn(pad, FlowFixture.In(dialog, "Main/Hard"));
        Press(pad);
        Assert.Equal(DifficultLevel.Hard, dialog.difficulty);

        // The pad's B closes the dialog from whichever control has the focus, here the Hard
        // button, while the keyboard run goes to the Close button and presses it.
        if (pad)
            Tap(pad, KeyCode.None, GamepadButton.B);
        else
        {
            FocusOn(pad, FlowFixture.In(dialog, "Main/Close"));
            Press(pad);
        }
        Assert.Equal(0, FlowFixture.Stack.FrameCount);
        // The focus returns to the button that opened the dialog, so the player goes on from the
        // same place.
        Assert.Same(statistics, FocusNavigation.Current);
        Assert.True(FocusNavigation.IsShown);

        // A hand back on the mouse hides the focus.
        game.Host.MovePointer(new Vector2(300f, 300f));
        game.Host.Step();
        Assert.False(FocusNavigation.IsShown);
        Assert.False(ring.ActiveInHierarchy);
    }
}

/// <summary>In a play scene the arrows are the board's; Tab, or the pad's Back, reaches the scene's buttons.</summary>
public sealed class PlayFocusTests : IDisposable
{
    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tab_reaches_the_scene_buttons_without_taking_the_arrows_from_the_card_cursor(bool pad)
    {
        var gm = play.StartFromHome("Canvas/QuickPlay");
        var cursor = EngineObject.FindObjectOfType<BoardCursor>()!;
        void Tap(KeyCode key, GamepadButton button)
        {
            if (pad)
                play.Host.TapButton(button);
            else
                play.Host.TapKey(key);
            play.Host.Step(10);
        }

        // The first arrow belongs to the board: it shows the card cursor and must not bring out
        // the focus.
        Tap(KeyCode.RightArrow, GamepadButton.DPadRight);
        Assert.True(cursor.shown);
        Assert.False(FocusNavigation.IsShown);

        Tap(KeyCode.Tab, GamepadButton.Back);
        Assert.True(FocusNavigation.IsShown);
        // An arrow pressed while the focus is out hides it instead of moving it to another button.
        Tap(KeyCode.LeftArrow, GamepadButton.DPadLeft);
        Assert.False(FocusNavigation.IsShown);

        var pause = FlowFixture.At("Board Canvas/TopBar/LeftSlot/Pause");
        // Both conditions are needed because the arrow above has just hidden the focus, and the
        // press below must land on a button that is visibly focused. At most 20 taps are spent on
        // the search.
        for (var i = 0; i < 20 && !(FocusNavigation.IsShown && FocusNavigation.Current == pause); i++)
            Tap(KeyCode.Tab, GamepadButton.Back);
        Assert.Same(pause, FocusNavigation.Current);
        Tap(KeyCode.Return, GamepadButton.A);
        play.Host.Step(PlayFixture.SettleFrames);

        PlayFixture.Top<PauseInGameUI>();
        // Return must press the focused Pause button only. A selected first card would mean that
        // the same key had reached the board's cursor too.
        Assert.Null(gm.mapUI!.firstSelectCell);
    }
}
