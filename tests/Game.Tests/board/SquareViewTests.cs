/*
 * Checks a single card through its view: which model it holds, the animator's pose number, its
 * depth and the colour of its plate. The numbers seen here are 3 for pressed, 1 for turning, and
 * 0, 1, 4 or 5 for what SetIdle may choose. Poses and colours are set at once by the calls, while
 * a turn is a coroutine and only moves on when the host steps.
 */
using Engine;

namespace Game.Tests.board;

/// <summary>One card's look: a model shown again, idle poses by level, the turn, and an inactive card.</summary>
public sealed class SquareViewTests : IDisposable
{
    readonly BoardFixture game = new(GameMode.Time);

    public void Dispose() => game.Dispose();

    SquareView View(int row, int col) => game.Card(row, col).GetComponent<SquareView>()!;

    static int Animation(SquareView view) => view.animator!.GetInteger(SquareView.ANIMATION);

    [Fact]
    public void The_model_already_shown_is_kept_and_no_drop_in_plays()
    {
        var view = View(2, 3);
        var (model, template) = (view.model, view.modelTemplate!);

        // Set takes the column before the row, the reverse of View and Card: this puts the card at
        // row 5, column 7.
        view.Set(template, 7, 5);

        Assert.Same(model, view.model);
        Assert.Equal((7, 5), (view.col, view.row));
        Assert.False(view.shadow!.ActiveSelf);
        Assert.False(view.IsDropping);
        Assert.Equal(0f, view.Transform.LocalPosition.z);
    }

    [Fact]
    public void An_inactive_card_only_forgets_that_it_was_pressed()
    {
        var view = View(2, 3);
        view.SetPress();
        // Lets the press play for 20 frames, so the depth read below is that of a card already
        // pressed.
        game.Host.Step(20);
        view.GameObject.SetActive(false);
        var z = view.Transform.LocalPosition.z;

        view.SetIdle();

        Assert.False(view.isPress);
        Assert.Equal(3, Animation(view));
        Assert.Equal(z, view.Transform.LocalPosition.z);
    }

    [Theory]
    [InlineData(9, new[] { 0 })]
    [InlineData(10, new[] { 0, 1 })]
    [InlineData(15, new[] { 0, 1, 4 })]
    [InlineData(20, new[] { 0, 1, 4, 5 })]
    public void Idle_poses_grow_more_varied_with_the_level(int level, int[] poses)
    {
        game.Manager.level = level;
        var view = View(2, 3);
        var seen = new HashSet<int>();

        // SetIdle picks at random, so it is repeated 200 times to see the whole set of poses for
        // the level.
        for (var i = 0; i < 200; i++)
        {
            view.SetIdle();
            seen.Add(Animation(view));
            view.StopAllCoroutines();
            // Resets to a number that is no pose: a call to SetIdle that left the parameter alone
            // would put -1 in the set and fail the test.
            view.animator!.SetInteger(SquareView.ANIMATION, -1);
        }

        Assert.Equal(poses.Order(), seen.Order());
    }

    [Fact]
    public void A_turn_lasts_25_to_49_frames_and_ends_in_an_idle_pose()
    {
        var view = View(2, 3);
        for (var turn = 0; turn < 6; turn++)
        {
            // The coroutine runs up to its first yield inside StartCoroutine, so the turning pose
            // can be checked before a step.
            view.StartCoroutine(view.IRotate());
            Assert.Equal(1, Animation(view));
            var frames = game.Host.RunUntil(() => Animation(view) != 1, 60, "the end of the turn");
            Assert.InRange(frames, 25, 49);
            Assert.Contains(Animation(view), new[] { 0, 4 });
        }
    }

    [Fact]
    public void A_card_pressed_in_the_middle_of_a_turn_keeps_its_pressed_pose_and_faces_front()
    {
        var view = View(2, 3);
        view.StartCoroutine(view.IRotate());
        game.Host.Step(10);

        view.SetPress();
        // Ten frames are fewer than the shortest turn, so the press lands in the middle. Sixty
        // more outlast the longest one, 49, so a turn left running would by now have replaced pose
        // 3 with an idle one.
        game.Host.Step(60);

        Assert.False(view.IsTurning);
        Assert.Equal(3, Animation(view));
        Assert.True(Quaternion.Angle(view.model!.Transform.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void A_pressed_plate_turns_yellow_alone_and_idle_gives_it_back_its_colour()
    {
        var (view, neighbour) = (View(2, 3), View(2, 4));

        view.SetPress();
        // Both colours are read before SetIdle restores the plate. The neighbour is there to show
        // that pressing does not tint a material the cards have in common.
        var pressed = view.platform!.SharedMaterial!.Color;
        var beside = neighbour.platform!.SharedMaterial!.Color;
        view.SetIdle();

        Assert.Equal(view.pressColor, pressed);
        Assert.Equal(neighbour.normalColor, beside);
        Assert.Equal(view.normalColor, view.platform.SharedMaterial!.Color);
    }
}
