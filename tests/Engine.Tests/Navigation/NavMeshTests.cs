/*
 * Checks the search for walkable points and the agents that move over them. Ground builds a
 * surface of a chosen shape, NavMesh.SamplePosition looks for the nearest point on such surfaces,
 * and an agent uses them to place its destination and then moves as the host steps. Expected
 * points follow from simple geometry, and movement is checked by speed, distance and final
 * position.
 */
using Engine.Headless;

namespace Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// Fills in the values for the three shapes at once. Around its position the rectangle spans x
    /// -2 to 2 and z -1 to 1, the disc has radius 2, and the polygon is a right-angled triangle
    /// with its corner at the position.
    /// </summary>
    static NavMeshSurface Ground(NavMeshShape shape, Vector3 position, int area = 0)
    {
        var go = new GameObject("ground");
        go.Transform.Position = position;
        var s = go.AddComponent<NavMeshSurface>();
        s.Shape = shape;
        s.Size = new Vector2(4, 2);
        s.Radius = 2;
        s.Points = [new(0, 0), new(2, 0), new(0, 2)];
        s.Area = area;
        return s;
    }

    [Theory]
    [InlineData("inside the rectangle: the point at ground height", NavMeshShape.Rectangle, 1f, 1.2f, 0.5f, 1f, true, 1f, 0.5f)]
    [InlineData("beside the rectangle: its nearest edge", NavMeshShape.Rectangle, 2.5f, 0.5f, 0f, 1f, true, 2f, 0f)]
    [InlineData("too far from the rectangle", NavMeshShape.Rectangle, 4f, 0.5f, 0f, 1f, false, 0f, 0f)]
    [InlineData("outside the disc: on its rim", NavMeshShape.Disc, 0f, 0.5f, 3f, 1.5f, true, 0f, 2f)]
    [InlineData("beyond the triangle's long side", NavMeshShape.Polygon, 1.5f, 0.5f, 1.5f, 1f, true, 1f, 1f)]
    [InlineData("at a corner outside the triangle", NavMeshShape.Polygon, -1f, 0.5f, -1f, 2f, true, 0f, 0f)]
    public void The_nearest_walkable_point_within_the_distance_is_found(string where, NavMeshShape shape, float x, float y, float z, float maxDistance, bool found, float ex, float ez)
    {
        using var host = new HeadlessHost();
        Ground(shape, new Vector3(0, 0.5f, 0));

        // The limit applies to the straight distance. From (4, 0) the rectangle's edge is 2 away,
        // more than 1, so nothing is found; from (1.5, 1.5) the triangle's long side, where x + z
        // = 2, is 0.71 away at (1, 1).
        var ok = NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, maxDistance, NavMesh.AllAreas);

        Assert.True(ok == found, where);
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.True(Vector3.Distance(new Vector3(ex, 0.5f, ez), hit.Position) < 1e-4f, $"{where}: {hit.Position}");
            // Height counts too: in the first case the point lies 1.2 - 0.5 = 0.7 above its hit.
            Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.Position), hit.Distance, 4);
        }
    }

    [Fact]
    public void Areas_outside_the_mask_and_switched_off_areas_are_not_sampled()
    {
        using var host = new HeadlessHost();
        var water = Ground(NavMeshShape.Rectangle, Vector3.Zero, area: 3);

        // The mask has one bit per area number, so bit 0 leaves out area 3 and bit 3 lets it in.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, 1 << 0));
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, 1 << 3));
        water.Enabled = false;
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));
    }

    [Fact]
    public void An_agent_walks_straight_to_its_destination_speeds_up_brakes_and_stands()
    {
        using var host = new HeadlessHost();
        var ground = Ground(NavMeshShape.Rectangle, Vector3.Zero);
        ground.Size = new Vector2(20, 20);
        var pet = new GameObject("pet");
        var agent = pet.AddComponent<NavMeshAgent>();
        agent.Speed = 2;
        agent.Acceleration = 8;

        Assert.True(agent.SetDestination(new Vector3(3, 5, 4)));
        // The destination is brought down to the ground, from height 5 to 0, and 3 and 4 along the
        // axes make a distance of 5.
        Assert.Equal(new Vector3(3, 0, 4), agent.Destination);
        Assert.Equal(5f, agent.RemainingDistance, 4);
        host.Step();
        Assert.True(agent.Velocity.Magnitude > 0);
        // The way is one straight line, so the next point to steer for is already the destination.
        Assert.Equal(agent.Destination, agent.SteeringTarget);

        host.Step(30);
        // At 8 units per second squared, speed 2 is reached after 0.25 s, or 15 frames. After 31
        // frames the agent has gone less than 1 of its 5 units, so it is not braking yet.
        Assert.Equal(2f, agent.Velocity.Magnitude, 3);
        Assert.True(Vector3.Dot(pet.Transform.Forward, new Vector3(0.6f, 0, 0.8f)) > 0.99f, "it turns to face its way");

        host.RunUntil(() => agent.Velocity == Vector3.Zero, 600);
        Assert.True(Vector3.Distance(pet.Transform.Position, new Vector3(3, 0, 4)) < 1e-3f);
        Assert.True(agent.RemainingDistance < 1e-3f);
        // Arriving does not drop the path; a stop is recognised by velocity and remaining
        // distance.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void A_destination_off_the_area_is_moved_onto_it_and_the_agent_never_leaves_it()
    {
        using var host = new HeadlessHost();
        Ground(NavMeshShape.Disc, Vector3.Zero);
        var agent = new GameObject("pet").AddComponent<NavMeshAgent>();
        agent.Speed = 5;

        agent.SetDestination(new Vector3(10, 0, 0));
        var farthest = 0f;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            // The largest distance is kept over the frames, as the final position alone would hide
            // an overshoot that was corrected later.
            farthest = MathF.Max(farthest, agent.Transform.Position.Magnitude);
        }

        Assert.Equal(new Vector3(2, 0, 0), agent.Destination);
        Assert.True(farthest <= 2f + 1e-4f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_one_without_any_area_takes_no_destination()
    {
        using var host = new HeadlessHost();
        var agent = new GameObject("pet").AddComponent<NavMeshAgent>();
        // With no surface there is nothing to place the destination on, so the call returns false
        // and sets no path.
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.False(agent.HasPath);

        // The ground appears after the agent, which must find it at the next SetDestination.
        Ground(NavMeshShape.Rectangle, Vector3.Zero);
        agent.SetDestination(new Vector3(1.5f, 0, 0));
        agent.IsStopped = true;
        host.Step(30);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping keeps the path: the full 1.5 units still remain.
        Assert.Equal(1.5f, agent.RemainingDistance, 4);
    }
}
