using Content.Art;
using Engine;
using Engine.Headless;

namespace Game.Tests.Content;

public class CritterAnimatorTests
{
    static (Animator Animator, Transform Head, Transform Body) Spawn(GameObject template)
    {
        var model = EngineObject.Instantiate(template);
        return (model.GetComponent<Animator>()!, model.Transform.Find("Body/Head")!, model.Transform.Find("Body")!);
    }

    static float Angle(Quaternion a, Quaternion b) => Quaternion.Angle(a, b);

    public static TheoryData<int> TileClips => new() { 0, 1, 3, 4, 5 };

    // Each clip must move the model (a clip that poses nothing looks like a frozen card), and never
    // the model's root, which the card turns and tilts itself.
    [Theory]
    [MemberData(nameof(TileClips))]
    public void Each_tile_clip_moves_the_parts_and_leaves_the_root_to_the_card(int clip)
    {
        using var host = new HeadlessHost();
        var (animator, head, body) = Spawn(ModelTemplates.Tile(1));
        var rootRotation = animator.Transform.LocalRotation;
        animator.SetInteger(CritterAnimatorController.Parameter, clip);
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            // The raw components, not the rounded text form, so slow movements count as movement.
            var (h, p, sc, r) = (head.LocalRotation, body.LocalPosition, body.LocalScale, body.LocalRotation);
            seen.Add(FormattableString.Invariant(
                $"{h.x:R},{h.y:R},{h.z:R},{h.w:R}|{p.x:R},{p.y:R},{p.z:R}|{sc.x:R},{sc.y:R},{sc.z:R}|{r.x:R},{r.y:R},{r.z:R},{r.w:R}"));
        }
        // A resting tile breathes in steps (see the test below); every other clip flows.
        var least = clip == CritterClips.Idle ? 3 * (int)CritterClips.RestingStepsPerSecond - 2 : 30;
        Assert.True(seen.Count >= least, $"clip {clip} shows only {seen.Count} poses in three seconds");
        Assert.Equal(rootRotation, animator.Transform.LocalRotation);
    }

    // A board of resting tiles draws again only the cards that changed, so a resting tile takes a new
    // pose only a few times a second; a pet, on a playground drawn whole in every frame, breathes smoothly.
    [Fact]
    public void A_resting_tile_breathes_in_steps_and_a_resting_pet_smoothly()
    {
        using var host = new HeadlessHost();
        var (_, _, tileBody) = Spawn(ModelTemplates.Tile(1));
        var (_, _, petBody) = Spawn(ModelTemplates.Pet(0));
        int tilePoses = 0, petPoses = 0;
        Vector3 lastTile = default, lastPet = default;
        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            if (tileBody.LocalScale != lastTile) tilePoses++;
            if (petBody.LocalScale != lastPet) petPoses++;
            (lastTile, lastPet) = (tileBody.LocalScale, petBody.LocalScale);
        }
        var steps = 3 * CritterClips.RestingStepsPerSecond;
        Assert.InRange(tilePoses, steps - 2, steps + 2);
        Assert.True(petPoses > 150, $"the pet took only {petPoses} poses in 180 frames");
    }

    // A change of clip must fade: the frame after the switch the head is where it was, not where the new clip puts it.
    [Fact]
    public void A_change_of_clip_blends_instead_of_jumping()
    {
        using var host = new HeadlessHost();
        var (animator, head, _) = Spawn(ModelTemplates.Tile(1));
        animator.SetInteger(CritterAnimatorController.Parameter, CritterClips.LookAround);
        host.Step(100);
        var before = head.LocalRotation;
        animator.SetInteger(CritterAnimatorController.Parameter, CritterClips.Happy);
        host.Step();
        var afterOne = head.LocalRotation;
        host.Step(60);
        var settled = head.LocalRotation;

        Assert.True(Angle(before, afterOne) < 3f, $"jumped {Angle(before, afterOne):0.0} degrees in one frame");
        Assert.True(Angle(before, settled) > 5f, "the new clip never took over");
    }

    [Fact]
    public void A_walking_pet_swings_its_legs_in_turn_and_a_happy_pet_leaves_the_ground()
    {
        using var host = new HeadlessHost();
        var (animator, _, body) = Spawn(ModelTemplates.Pet(0));
        var front = animator.Transform.Find("Body/LegFrontLeft")!;
        var other = animator.Transform.Find("Body/LegFrontRight")!;
        var rest = body.LocalPosition;
        animator.SetInteger(CritterAnimatorController.Parameter, CritterClips.Walking);
        host.Step(40);
        var opposite = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            if (MathF.Sign(front.LocalEulerAngles.x > 180 ? front.LocalEulerAngles.x - 360 : front.LocalEulerAngles.x) !=
                MathF.Sign(other.LocalEulerAngles.x > 180 ? other.LocalEulerAngles.x - 360 : other.LocalEulerAngles.x)) opposite++;
        }
        Assert.True(opposite > 20, $"legs swung against each other in {opposite} of 30 frames");

        animator.SetInteger(CritterAnimatorController.Parameter, CritterClips.Happy);
        var highest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            highest = MathF.Max(highest, body.LocalPosition.y - rest.y);
        }
        Assert.True(highest > 0.2f, $"the jump rose only {highest:0.00}");
    }
}
