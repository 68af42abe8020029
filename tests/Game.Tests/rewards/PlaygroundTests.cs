/*
 * Runs the island playground in a headless engine and checks how its pets choose targets, steer
 * round obstacles, animate and react to being dragged. Playground puts the requested pets in use,
 * builds the content under a canvas and steps the host, then hands back the controller and the
 * movers it found. From there a test sets fields on a mover or sends pointer input through the
 * host, steps some frames, and reads the outcome from transforms, agents and animators. xUnit
 * makes a new instance of the class for each test, so the fixture and its host are not shared
 * between tests.
 */
using Engine;

namespace Game.Tests.rewards;

/// <summary>The pets on the island: wandering, bumping, and being picked up and dragged by the player.</summary>
public sealed class PlaygroundTests : IDisposable
{
    readonly RewardsFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The home screen's playground, alone, with the pets given in use.</summary>
    (PlayerController Controller, List<EnemyMover> Pets) Playground(params int[] pets)
    {
        // Pets are put in use before the content is built, because the movers are collected once,
        // right after the build. With no indices given, nothing is unlocked here.
        foreach (var i in pets)
            RewardsFixture.Pets.petDatas[i].Unlock(true);
        var spot = new GameObject("Spot");
        var canvas = RewardsFixture.Canvas();
        spot.Transform.SetParent(canvas, false);
        var rect = Engine.UI.RectTransform.Of(spot);
        rect.SizeDelta = new Vector2(640f, 300f);
        var root = PlaygroundContent.Build(rect);
        game.Host.Step(2);
        var movers = root.GetComponentsInChildren<EnemyMover>().ToList();
        return (root.GetComponent<PlayerController>()!, movers);
    }

    static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        // The depth in z is dropped, since the host's pointer calls take a position in two
        // dimensions.
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }

    /// <summary>
    /// Presses aim at the middle of the collider and not at the transform's own position. A pet
    /// without a BoxCollider throws here.
    /// </summary>
    static Vector3 BodyOf(EnemyMover pet) => pet.GetComponent<BoxCollider>()!.WorldCenter;

    [Fact]
    public void Pets_walk_round_the_trees_and_round_each_other()
    {
        var (_, pets) = Playground(0, 1, 2, 3, 4);
        var trees = EngineObject.FindObjectsOfType<NavMeshObstacle>();
        Assert.NotEmpty(trees);
        // Both values are gaps between edges: the distance of the centres less the two radii.
        // Centres 1.0 apart with radii 0.6 and 0.5 give -0.1, an overlap, which would fail the
        // tree limit of -0.05.
        var closest = float.MaxValue;
        var closestPets = float.MaxValue;

        // 2,400 frames, or 40 seconds at 60 frames a second, give the pets time to cross paths
        // often.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            game.Host.Step();
            foreach (var pet in pets)
            {
                var agent = pet.agent!;
                var p = agent.Transform.Position;
                foreach (var tree in trees)
                {
                    // Heights are set to zero so that the gap is measured along the ground.
                    var d = Vector3.Distance(new Vector3(p.x, 0f, p.z), new Vector3(tree.Transform.Position.x, 0f, tree.Transform.Position.z));
                    closest = MathF.Min(closest, d - tree.WorldRadius - agent.WorldRadius);
                }
                foreach (var other in pets)
                {
                    // A pair counts only from the side of a pet that has a path and moves faster
                    // than about 0.001, so two pets resting close together do not fail the test.
                    // When both walk, the pair is measured twice, which does not change a minimum.
                    if (other == pet || !agent.HasPath || agent.Velocity.SqrMagnitude < 1e-6f)
                        continue;
                    var q = other.agent!.Transform.Position;
                    closestPets = MathF.Min(closestPets, Vector3.Distance(new Vector3(p.x, 0f, p.z), new Vector3(q.x, 0f, q.z)) - agent.WorldRadius - other.agent.WorldRadius);
                }
            }
        }

        // A walking pet never stands in a tree, and two pets pass each other without walking through.
        Assert.True(closest >= -0.05f, $"a pet came {-closest:0.00} into a tree");
        // Pets may overlap by up to half an agent's radius: with a radius of 0.4, a gap of -0.2
        // still passes.
        Assert.True(closestPets >= -0.5f * pets[0].agent!.WorldRadius, $"two pets overlapped by {-closestPets:0.00}");
    }

    [Fact]
    public void A_fresh_install_shows_the_first_pet_walking_on_the_island()
    {
        // Playground gets no indices below and so unlocks nothing; the one pet expected has to
        // come from this call, which therefore goes first.
        PetResource.Init();
        var (_, pets) = Playground();
        var pet = Assert.Single(pets);
        Assert.Equal(RewardsFixture.Pets.petDatas[0].id, pet.Name);

        var start = pet.Transform.Position;
        game.Host.RunUntil(() => Vector3.Distance(start, pet.Transform.Position) > 0.5f, 60 * 25, "the pet to walk");
        game.Host.Step();
        Assert.Equal(2, pet.animator!.GetInteger(EnemyMover.ANIMATION));
        // A sample range of 0.01 finds ground only if the pet is standing practically on the
        // walkable mesh.
        Assert.True(NavMesh.SamplePosition(pet.Transform.Position, out var ground, 0.01f, NavMesh.AllAreas));
    }

    [Fact]
    public void New_targets_lie_near_the_circle_drawn_and_at_least_four_fifths_of_its_radius_away()
    {
        var (_, pets) = Playground(0);
        var pet = pets[0];
        // Equal limits leave the random distance a single value, so the accepted range can be
        // worked out: 0.8 × 2 = 1.6 at the near end, and up to 3 where the point found lies a
        // little off the circle.
        pet.patrolDistanceMin = pet.patrolDistanceMax = 2f;
        for (var i = 0; i < 200; i++)
        {
            // No frame is stepped inside the loop, so the start is read afresh for each draw but
            // the pet does not walk in between.
            var from = pet.Transform.Position;
            pet.SetRandomMove();
            var distance = Vector3.Distance(pet.navHit.Position, from);
            Assert.InRange(distance, 1.6f, 3f);
            Assert.True(pet.navHit.Position == pet.agent!.Destination);
        }
    }

    [Fact]
    public void With_no_far_enough_ground_the_pet_walks_to_the_farthest_point_it_found()
    {
        var (_, pets) = Playground(0);
        var pet = pets[0];
        var centre = GameObject.Find(PlaygroundContent.ROOT + "/Island")!.Transform.Position;
        // From the centre the rim is equally far in all directions, so the results below do not
        // depend on the direction drawn.
        pet.agent!.Warp(centre);
        // A circle of 30 lies far outside the island. No draw finds ground there, and the agent
        // has to end up without a path.
        pet.patrolDistanceMin = pet.patrolDistanceMax = 30f;

        pet.SetRandomMove();
        Assert.False(pet.agent.HasPath);

        // From the middle, a circle of 4.1 lies just outside the walkable disc of 3.2: every point found is
        // on its rim, short of 0.8 × 4.1.
        pet.patrolDistanceMin = pet.patrolDistanceMax = 4.1f;
        pet.SetRandomMove();
        Assert.True(pet.agent.HasPath);
        // 0.8 × 4.1 is 3.28, more than the 3.2 that can be reached, so the fallback to the
        // farthest point is what sets this destination. The radius is multiplied by the island's
        // scale because the destination is in world units.
        Assert.Equal(PlaygroundContent.WalkableRadius * PlaygroundContent.IslandScale, Vector3.Distance(pet.agent.Destination, centre), 2);
    }

    [Fact]
    public void A_held_pet_ignores_its_routine_and_its_contacts_follows_the_drag_and_walks_again_once_let_go()
    {
        var (controller, pets) = Playground(0, 1);
        var (held, other) = (pets[0], pets[1]);
        var camera = controller.camera!;
        var island = GameObject.Find(PlaygroundContent.ROOT + "/Island")!.Transform.Position;
        // The two pets stand about 3.5 apart, so the press below can meet one of them only.
        held.agent!.Warp(island + new Vector3(-1.5f, 0f, 1f));
        other.agent!.Warp(island + new Vector3(2f, 0f, 1.5f));
        held.SetRandomMove();
        // With a timer of half a second, the routine would choose anew during the 60 frames below
        // if holding the pet did not stop it.
        held.changedAnimationTimeMin = held.changedAnimationTimeMax = 0.5f;
        game.Host.Step();

        game.Host.PressScreen(ScreenOf(camera, BodyOf(held)));
        game.Host.Step();
        Assert.Same(held, controller.enemyMover);
        Assert.True(held.moving);
        Assert.Equal(0, held.animator!.GetInteger(EnemyMover.ANIMATION));
        // The animation choice and the destination are noted while the pet is held; both must be
        // unchanged after the contact.
        var animationRandom = held.animationRandom;
        var target = held.agent.Destination;

        var spot = island + new Vector3(1.5f, 0f, -1f);
        game.Host.MovePointer(ScreenOf(camera, spot));
        game.Host.Step();
        // The pet follows the ground point under the pointer in x and z, while its height is that
        // point's plus LiftHeight.
        Assert.Equal(spot.x, held.Transform.Position.x, 2);
        Assert.Equal(spot.y + PlayerController.LiftHeight, held.Transform.Position.y, 2);
        Assert.Equal(spot.z, held.Transform.Position.z, 2);

        // The other pet is set right on the held one to force a contact, and the second that
        // follows is twice the routine's timer.
        other.Transform.Position = held.Transform.Position;
        game.Host.Step(60);
        Assert.Equal(animationRandom, held.animationRandom);
        Assert.Equal(target, held.agent.Destination);
        Assert.Equal(0, held.animator.GetInteger(EnemyMover.ANIMATION));
        Assert.Equal(spot.x, held.Transform.Position.x, 2);

        // The top right corner of the screen shows no ground, so the drag has no new point and the
        // pet keeps its last place.
        var sky = new Vector2(Screen.Width - 2f, Screen.Height - 2f);
        game.Host.MovePointer(sky);
        game.Host.Step(5);
        Assert.Equal(spot.x, held.Transform.Position.x, 2);

        // Letting go over the sky must still drop the pet to the island's height and start its
        // routine again, which shows as a new destination within 60 frames.
        game.Host.ReleaseScreen(sky);
        game.Host.Step();
        Assert.Null(controller.enemyMover);
        Assert.False(held.moving);
        Assert.Equal(island.y, held.Transform.Position.y, 3);
        game.Host.RunUntil(() => held.agent.Destination != target, 60, "a new target");
    }

    [Fact]
    public void A_standing_pet_shows_the_resting_animation_of_its_last_target_and_a_walking_one_animation_two()
    {
        var (_, pets) = Playground(0);
        var pet = pets[0];
        // Without a path the pet counts as standing, and animationRandom then decides what it
        // shows: 0 gives 0, 1 gives 4 and 2 gives 5.
        pet.agent!.ResetPath();
        foreach (var (choice, animation) in new[] { (0, 0), (1, 4), (2, 5) })
        {
            pet.animationRandom = choice;
            game.Host.Step();
            Assert.Equal(animation, pet.animator!.GetInteger(EnemyMover.ANIMATION));
        }
        // animationRandom is still 2 from the loop, so a pet wrongly taken for standing would show
        // 5 and not 2.
        pet.agent.SetDestination(pet.Transform.Position + new Vector3(2f, 0f, 0f));
        game.Host.Step(3);
        Assert.Equal(2, pet.animator!.GetInteger(EnemyMover.ANIMATION));
    }

    [Fact]
    public void A_walking_pet_turns_its_face_toward_its_path()
    {
        var (_, pets) = Playground(0);
        var pet = pets[0];
        // A timer of 100 seconds keeps the routine from replacing the destination during the 30
        // frames of the test.
        pet.changedAnimationTimeMin = pet.changedAnimationTimeMax = 100f;
        pet.agent!.SetDestination(pet.Transform.Position + new Vector3(-3f, 0f, 0f));
        game.Host.Step(30);

        // The models look toward −z, so their face is their back axis.
        var face = -pet.Transform.Forward;
        // A dot product above 0.9 allows the face to be about 25 degrees off the direction of the
        // path.
        Assert.True(Vector3.Dot(face, Vector3.Left) > 0.9f, face.ToString());
    }
}
