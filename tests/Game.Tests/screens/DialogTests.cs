/*
 * Opens dialogs over a freshly launched home screen and checks the frame stack, the dialogs'
 * widgets and what their buttons change. The settings are opened by clicking the home button,
 * while questions are put on the stack directly with Show and then filled by SetContent. The test
 * framework makes a new instance for each test, so each gets its own FlowFixture, and Dispose
 * resets the static state the run has touched. game.Click runs 20 frames after the click, and
 * game.Host.Click is used where a test must look at a dialog before those frames have passed.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>The home screen's dialogs as the player meets them: settings, a question, a notice.</summary>
public sealed class DialogTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Goes through game.Click, so the opening animation has had 20 frames before the caller clicks
    /// inside the dialog. IsType wants exactly PauseUI on top of the stack and hands it back typed.
    /// </summary>
    PauseUI OpenSettings()
    {
        game.Click(FlowFixture.At("Canvas/Settings"));
        return Assert.IsType<PauseUI>(FlowFixture.Stack.Current);
    }

    [Fact]
    public void The_settings_open_with_the_shared_animation_and_close_with_it()
    {
        // Clicked through the host because the 20 settling frames of game.Click would carry the
        // animation past the small, faint start that is checked next.
        game.Host.Click(FlowFixture.At("Canvas/Settings"));
        var settings = Assert.IsType<PauseUI>(FlowFixture.Stack.Current);
        Assert.True(settings.main!.LocalScale.x < 0.5f);
        Assert.True(settings.bg!.Color.a < 0.5f);

        // The frame's scale and the backdrop's fade are separate tweens, so both must have ended
        // before the final values are compared.
        game.Host.RunUntil(() => !Tweens.IsTweening(settings.main) && !Tweens.IsTweening(settings.bg), 60, "the opening");
        Assert.Equal(Vector3.One, settings.main.LocalScale);
        Assert.Equal(FrameAnimation.BackdropAlpha, settings.bg.Color.a, 3);

        game.Host.Click(FlowFixture.In(settings, "Main/Close"));
        // A closing dialog still counts on the stack while its animation plays, and leaves it only
        // by the time it is destroyed.
        Assert.Equal(1, FlowFixture.Stack.FrameCount);
        game.Host.RunUntil(() => settings.IsDestroyed, 60, "the settings to close");
        Assert.Equal(0, FlowFixture.Stack.FrameCount);
        Assert.Equal(0f, settings.bg.Color.a, 3);
    }

    [Theory]
    [InlineData("saving off", false, "OFF", "ON", true, ShadowQuality.Disable)]
    [InlineData("saving on", true, "ON", "OFF", false, ShadowQuality.HardOnly)]
    public void The_power_saving_switch_shows_the_stored_value_and_flips_it_with_the_shadows(
        string row, bool stored, string shown, string afterClick, bool storedAfter, ShadowQuality shadows)
    {
        _ = row;
        // Stored before the settings open, since the caption is checked before any click and must
        // come from the stored value. In the first row false shows OFF, and one click turns it to
        // ON, stores true and disables the shadows.
        Settings.SavePin = stored;
        var settings = OpenSettings();
        Assert.Equal(shown, settings.saveP!.Text);

        game.Click(FlowFixture.In(settings, "Main/PowerSaving/SavePin"));

        Assert.Equal(afterClick, settings.saveP.Text);
        Assert.Equal(storedAfter, Settings.SavePin);
        Assert.Equal(shadows, QualitySettings.Shadows);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_app()
    {
        var settings = OpenSettings();

        game.Click(FlowFixture.In(settings, "Main/Rate"));

        // Single fails on no link as well as on a second one, so one click must open the page
        // exactly once.
        var link = Assert.Single(game.Links.Opened);
        Assert.Equal(Settings.STORE_PAGE_ADDRESS + Application.Identifier, link.AbsoluteUri);
    }

    [Fact]
    public void Sharing_copies_the_store_link_and_says_so_over_the_settings()
    {
        var settings = OpenSettings();

        game.Click(FlowFixture.In(settings, "Main/Share"));

        Assert.Equal(StorePage.Address, Application.SystemCopyBuffer);
        Assert.StartsWith("https://", StorePage.Address);
        var notice = Assert.IsType<NotificationPopup>(FlowFixture.Stack.Current);
        Assert.Equal(ShareSheet.COPIED_TITLE, notice.title!.Text);
        // The settings stay active beneath a notice, unlike a question covered by another
        // question, which is deactivated.
        Assert.True(settings.GameObject.ActiveSelf);

        game.Click(notice.confirmButton!.GameObject);

        Assert.True(notice.IsDestroyed);
        Assert.Same(settings, FlowFixture.Stack.Current);
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.Empty(FlowFixture.Logged(LogLevel.Error));
    }

    /// <summary>
    /// A null answer means that the question has no such button: with yes null and no "Close",
    /// buttonYes is inactive and buttonNo active.
    /// </summary>
    [Theory]
    [InlineData("both answers", "Sure", "Not now", true, true)]
    [InlineData("no answer to refuse", "OK", null, true, false)]
    [InlineData("no answer to accept", null, "Close", false, true)]
    public void A_question_shows_only_the_answers_it_is_given(string row, string? yes, string? no, bool yesShown, bool noShown)
    {
        _ = row;
        FlowFixture.Stack.Show<YesNoPopup>(out var popup, null, false, true);
        popup!.SetContent(yes, no, "Do you like our game?", null, null);

        Assert.Equal(yesShown, popup.buttonYes!.ActiveSelf);
        Assert.Equal(noShown, popup.buttonNo!.ActiveSelf);
        Assert.Equal("Do you like our game?", popup.title!.Text);
        if (yes is not null)
            Assert.Equal(yes, popup.yesText!.Text);
    }

    [Fact]
    public void An_answer_runs_once_then_the_question_closes_and_forgets_its_actions()
    {
        FlowFixture.Stack.Show<YesNoPopup>(out var popup, null, false, true);
        int yes = 0, no = 0;
        popup!.SetContent("Yes", "No", "Rate us?", () => yes++, () => no++);
        // Lets the question finish opening, so that the answer below is given to a settled dialog.
        game.Host.Step(20);

        // Two answers in a row with no settling frames asked for between them: the second reaches
        // a question that is already closing and must not run the action again, so yes stays at 1.
        game.Host.Click(popup.buttonYes!);
        popup.Yes();
        game.Host.RunUntil(() => popup.IsDestroyed, 60, "the question to close");

        Assert.Equal(1, yes);
        Assert.Equal(0, no);
        // Both actions are dropped, the one not chosen included, so a closed question keeps no
        // hold on its caller's closures.
        Assert.Null(popup.actionYes);
        Assert.Null(popup.actionNo);
        Assert.Equal(0, FlowFixture.Stack.FrameCount);
    }

    [Fact]
    public void Two_questions_in_a_row_stack_with_the_first_paused()
    {
        FlowFixture.Stack.Show<YesNoPopup>(out var first, null, false, true);
        FlowFixture.Stack.Show<YesNoPopup>(out var second, null, false, true);

        // Asking for the same dialog type twice must give two objects. Were the first one reused,
        // its content would be overwritten by the second question.
        Assert.NotSame(first, second);
        Assert.Equal(2, FlowFixture.Stack.FrameCount);
        Assert.False(first!.GameObject.ActiveSelf);
        Assert.True(second!.GameObject.ActiveSelf);
    }
}
