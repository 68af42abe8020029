/*
 * Checks the transform tree: how world values follow from local ones and back, what SetParent
 * preserves, how siblings are ordered, and which objects the searches find. Expected positions are
 * worked out by hand and compared with a small tolerance where rotation is involved. Objects are
 * created inside a new host, so the root list and the searches see only what the test made.
 */
using Engine.Headless;

namespace Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_a_turned_and_scaled_parent_and_convert_back()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quaternion.Euler(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        // With false the local values stay as they are, so the child takes on the parent's turn
        // and scale.
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // The local (1,0,0) is scaled to (2,0,0), turned to (0,2,0) and moved by (10,0,0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(0, 1, 0), child.Right);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(Vector3.Zero, child.InverseTransformPoint(child.Position));
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));

        parent.Position = new Vector3(0, 0, 5);
        // The child was read before the parent moved, so a world position remembered from then
        // would show up here.
        Near(new Vector3(0, 2, 5), child.Position);

        child.Position = new Vector3(0, 0, 5);
        // Setting the world position rewrites the local one; at the parent's own place that is
        // zero.
        Near(Vector3.Zero, child.LocalPosition);
    }

    [Theory]
    [InlineData(true, 10f, 2f, 0.5f)]
    [InlineData(false, 10f, 2f, 1f)]
    public void SetParent_keeps_the_world_place_or_the_local_values(bool worldPositionStays, float expectedX, float expectedLocalX, float expectedLocalScale)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(6, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(worldPositionStays ? 10 : 2, 0, 0);
        if (!worldPositionStays) child.LocalPosition = new Vector3(2, 0, 0);

        // Keeping the place, world x 10 becomes (10 - 6) / 2 = 2 and the scale halves to 0.5.
        // Keeping the local values, x 2 lands at 6 + 2 * 2 = 10 and the scale stays 1.
        child.SetParent(parent, worldPositionStays);

        Assert.Equal(expectedX, child.Position.x, 4);
        Assert.Equal(expectedLocalX, child.LocalPosition.x, 4);
        Assert.Equal(expectedLocalScale, child.LocalScale.x, 4);
        Assert.DoesNotContain(child.GameObject, Scenes.GetRootGameObjects());
    }

    [Fact]
    public void Children_keep_sibling_order_are_found_by_path_and_cannot_hold_their_own_ancestor()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        var c = new GameObject("C").Transform;
        a.SetParent(root);
        b.SetParent(root);
        c.SetParent(b);

        b.SetAsFirstSibling();
        // Enumerating a transform gives its direct children in sibling order; C, a grandchild, is
        // not among them.
        Assert.Equal([b, a], root.Cast<Transform>());
        Assert.Equal(1, a.GetSiblingIndex());
        // The path starts below the transform it is called on, and each step must be a direct
        // child of the one before.
        Assert.Same(c, root.Find("B/C"));
        Assert.Null(root.Find("A/C"));

        // C lies under B, which lies under Root, so this would close a loop. The call is refused
        // with a logged error and Root stays at the top.
        root.SetParent(c);
        Assert.Null(root.Parent);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("inside it"));
    }

    [Fact]
    public void Find_sees_active_top_level_objects_and_FindObjectOfType_can_include_inactive_ones()
    {
        using var host = new HeadlessHost();
        var top = new GameObject("Menu");
        var child = new GameObject("Panel");
        child.Transform.SetParent(top.Transform);
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Probe>().label = "hidden";
        hidden.SetActive(false);

        Assert.Same(top, GameObject.Find("Menu"));
        Assert.Same(child, GameObject.Find("Menu/Panel"));
        // A plain name matches top-level objects only; a child needs its full path.
        Assert.Null(GameObject.Find("Panel"));
        Assert.Null(GameObject.Find("Hidden"));
        // Type searches skip inactive objects unless asked, and then give null or an empty result.
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Equal("hidden", EngineObject.FindObjectOfType<Probe>(includeInactive: true)!.label);
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>());
    }
}
