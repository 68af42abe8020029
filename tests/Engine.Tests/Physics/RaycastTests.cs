/*
 * Checks which BoxCollider a ray meets first and what the hit reports. Box() places a named
 * collider in the world, and the tests cast rays along +z from z = -10, mostly the shared Forward
 * ray, then compare the hit's name, collider or geometry. Layer masks, maximum distance, zero
 * scale, inactive objects, disabled colliders and rotated boxes each get their own case. A
 * HeadlessHost has to exist before the boxes are made, and it lives until the test ends.
 */
using Engine.Headless;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    static BoxCollider Box(string name, Vector3 position, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        // Parenting comes before the position is set, so position is a world position whatever the
        // parent's own place is.
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go.AddComponent<BoxCollider>();
    }

    static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.Forward);

    [Theory]
    [InlineData("every layer hits the nearest box", -1, "near")]
    [InlineData("a mask without the near box's layer hits the far one", 1 << 9, "far")]
    [InlineData("the default mask skips Ignore Raycast", Engine.Physics.DefaultRaycastLayers, "far")]
    [InlineData("an empty mask hits nothing", 0, null)]
    public void The_nearest_box_on_the_mask_is_hit(string because, int mask, string? expected)
    {
        using var host = new HeadlessHost();
        // The far box is created first, so a hit on "near" must come from comparing distances and
        // not from creation order.
        Box("far", new Vector3(0, 0, 5), layer: 9);
        Box("near", new Vector3(0, 0, 1), layer: 2);
        // Shares layer 9 with the far box but stands 3 units off the ray, so a mask match alone
        // must not count as a hit.
        Box("aside", new Vector3(3, 0, 0), layer: 9);

        var hit = Engine.Physics.Raycast(Forward, out var h, float.PositiveInfinity, mask);

        // Comparing against hit, rather than asserting it, lets one row expect a miss; h is read
        // only when a hit was expected.
        Assert.True(hit == (expected is not null), because);
        if (expected is not null)
            Assert.Equal(expected, h.GameObject.Name);
    }

    [Fact]
    public void A_hit_reports_the_entry_point_distance_and_face_normal_and_respects_max_distance()
    {
        using var host = new HeadlessHost();
        Box("wall", new Vector3(0, 0, 1));

        Assert.True(Engine.Physics.Raycast(Forward, out var h));
        // The box is one unit deep, so its near face is at z = 1 - 0.5 = 0.5, which is 10.5 from
        // the origin at z = -10. A limit of 10.4 therefore falls just short.
        Assert.Equal(10.5f, h.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 0.5f), h.Point);
        Assert.Equal(Vector3.Back, h.Normal);
        Assert.False(Engine.Physics.Raycast(Forward, out _, 10.4f));
        Assert.Equal(["wall"], Engine.Physics.RaycastAll(Forward).Select(x => x.GameObject.Name));
    }

    [Fact]
    public void A_box_scaled_to_nothing_catches_no_ray_aimed_elsewhere()
    {
        using var host = new HeadlessHost();
        var waiting = Box("waiting", new Vector3(0, 0, 1));
        // With zero scale the box has no extent to divide by when a ray is brought into its local
        // space; it must neither catch the ray at x = 3 nor the one running straight through its
        // position.
        waiting.Transform.LocalScale = Vector3.Zero;
        Box("target", new Vector3(3, 0, 5));

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.Forward), out var h));
        Assert.Equal("target", h.GameObject.Name);
        Assert.False(Engine.Physics.Raycast(Forward, out _));
    }

    [Fact]
    public void Rays_hit_colliders_on_children_but_not_on_inactive_or_disabled_ones()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card");
        card.Transform.Position = new Vector3(2, 0, 0);
        // Both children are placed at x = 2 in world space; were that taken as local to the card,
        // they would land at x = 4 and the ray would miss them.
        var face = Box("face", new Vector3(2, 0, 3), parent: card.Transform);
        var shadow = Box("shadow", new Vector3(2, 0, 1), parent: card.Transform);
        var ray = new Ray(new Vector3(2, 0, -10), Vector3.Forward);

        Assert.True(Engine.Physics.Raycast(ray, out var h));
        Assert.Same(shadow, h.Collider);
        Assert.Same(card.Transform, h.Transform.Parent);

        // The nearer box is taken away first, so the same ray has to fall through to the one
        // behind it. The two steps use different switches: the whole object here, only the
        // collider below.
        shadow.GameObject.SetActive(false);
        Assert.True(Engine.Physics.Raycast(ray, out h));
        Assert.Same(face, h.Collider);

        face.Enabled = false;
        Assert.False(Engine.Physics.Raycast(ray, out _));
        Assert.Empty(Engine.Physics.RaycastAll(ray));
    }

    /// <summary>
    /// The plank reaches 2 along its 45° axis and 0.25 across it. (1.3, 1.3) is 1.84 along the axis
    /// and hits; (1.6, 1.6) is 2.26 along and misses. (0.9, -0.9) is 1.27 across and misses,
    /// although it lies within the plank's axis-aligned bounds, which reach about 1.59 each way.
    /// </summary>
    [Theory]
    [InlineData("the centre", 0f, 0f, true)]
    [InlineData("inside along the long axis", 1.3f, 1.3f, true)]
    [InlineData("a corner of the unturned box, outside the turned one", 0.9f, -0.9f, false)]
    [InlineData("beyond the long axis", 1.6f, 1.6f, false)]
    public void A_turned_and_stretched_box_is_hit_as_an_oriented_box(string where, float x, float y, bool hits)
    {
        using var host = new HeadlessHost();
        var box = Box("plank", Vector3.Zero);
        box.Transform.Rotation = Quaternion.Euler(0, 0, 45);
        box.Transform.LocalScale = new Vector3(4, 0.5f, 1);

        var ray = new Ray(new Vector3(x, y, -10), Vector3.Forward);

        Assert.True(Engine.Physics.Raycast(ray, out _) == hits, where);
    }
}
