/*
 * Checks how scene objects are looked up by name, tag and component type, and how box colliders
 * are classified and intersected. xUnit builds a new instance for each test and theory row, so the
 * constructor creates a fresh host and Dispose resets it, keeping one test's objects out of the
 * next. The search tests share the small hierarchy from Tree, whose inactive a1 shows whether a
 * lookup skips inactive objects. The geometry test builds its colliders with Box and works through
 * their outlines.
 */
using Engine;
using Engine.Headless;
using QOV.Core;
using QOV.Extensions;

namespace Game.Tests.framework;

public class SceneSearchTests : IDisposable
{
    readonly HeadlessHost host;

    public SceneSearchTests()
    {
        host = FrameworkFixture.NewHost();
    }

    public void Dispose()
    {
        FrameworkFixture.Reset(host);
    }

    // root
    //   a (Pet)
    //     a1 (Pet, inactive)
    //   b
    //     b1 (Pet)
    static GameObject Tree()
    {
        var root = new GameObject("root");
        var a = Child(root, "a", "Pet");
        // Child returns the new object, so a1 is deactivated after it has joined the tree; b1
        // stays active, which lets the tests compare both states.
        Child(a, "a1", "Pet").SetActive(false);
        var b = Child(root, "b", "Untagged");
        Child(b, "b1", "Pet");
        return root;
    }

    static GameObject Child(GameObject parent, string name, string tag)
    {
        var child = new GameObject(name) { Tag = tag };
        // The false presumably matters little here, since parent and child both start at their
        // default placement.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void Tagged_children_are_found_depth_first_without_the_object_itself()
    {
        var root = Tree();
        // The root now matches too, so a search that counted its own starting object would return
        // "root" first and fail the next assertion.
        root.Tag = "Pet";

        Assert.Equal("a", root.FindChildWithTag("Pet")!.Name);
        Assert.Equal(new[] { "a", "a1", "b1" }, root.FindChildrenWithTag("Pet").Select(go => go.Name));
        // Starts at b, which is Untagged, so the match has to come from its child b1.
        Assert.Equal("b1", root.Transform.GetChild(1).GameObject.FindChildWithTag("Pet")!.Name);
        Assert.Null(root.FindChildWithTag("Toy"));
        Assert.Empty(root.FindChildrenWithTag("Toy"));
    }

    [Fact]
    public void GetChildRecursive_includes_the_object_itself_and_inactive_children()
    {
        var root = Tree();

        Assert.Same(root, BaseUtils.GetChildRecursive(root, "root"));
        Assert.Equal("a1", BaseUtils.GetChildRecursive(root, "a1")!.Name);
        Assert.Equal("b1", BaseUtils.GetChildRecursive(root, "b1")!.Name);
        Assert.Null(BaseUtils.GetChildRecursive(root, "c"));
    }

    [Fact]
    public void Scene_searches_see_inactive_objects_but_never_templates()
    {
        var root = Tree();
        // The template shares the name a1, the tag Pet and a BoxCollider with the inactive scene
        // object, so a search that let templates through would return a wrong or an extra result
        // below.
        var template = Template.Create("a1", go => { go.Tag = "Pet"; go.AddComponent<BoxCollider>(); });
        var hiddenBox = BaseUtils.GetChildRecursive(root, "a1")!.AddComponent<BoxCollider>();

        Assert.True(SceneObjectHelper.IsTemplate(template));
        Assert.True(SceneObjectHelper.IsTemplate(template.GetComponent<BoxCollider>()!));
        Assert.True(SceneObjectHelper.IsTemplate((object)template));
        Assert.False(SceneObjectHelper.IsTemplate(root));

        Assert.Same(hiddenBox.GameObject, SceneObjectHelper.Find("a1"));
        // Names are matched by exact case.
        Assert.Null(SceneObjectHelper.Find("A1"));
        Assert.Same(hiddenBox, SceneObjectHelper.FindObjectOfType<BoxCollider>());
        Assert.Same(hiddenBox, SceneObjectHelper.FindObjectOfType(typeof(BoxCollider)));
        Assert.Equal(new[] { hiddenBox }, SceneObjectHelper.FindObjectsOfType<BoxCollider>());
        // Asking for the base type Collider still finds the BoxCollider, so derived types count.
        Assert.Equal(new object[] { hiddenBox }, SceneObjectHelper.FindObjectsOfType(typeof(Collider)));
        Assert.Equal("a", SceneObjectHelper.FindSceneObjectWithTag("Pet")!.Name);
        Assert.Equal(new[] { "a", "a1", "b1" }, SceneObjectHelper.FindSceneObjectsWithTag("Pet").Select(go => go.Name));
    }

    [Fact]
    public void GetOrAddComponent_adds_only_when_missing()
    {
        var go = new GameObject("holder");

        var added = go.GetOrAddComponent<BoxCollider>();

        Assert.Same(added, go.GetOrAddComponent<BoxCollider>());
        Assert.Single(go.GetComponents<BoxCollider>());
    }

    /// <summary>
    /// The tag only has to contain HitBox or HurtBox, as EnemyHitBox and HurtBoxLeft show, but the
    /// case must match: "hitbox" is neither.
    /// </summary>
    [Theory]
    [InlineData("HitBox", true, false)]
    [InlineData("EnemyHitBox", true, false)]
    [InlineData("HurtBoxLeft", false, true)]
    [InlineData("hitbox", false, false)]
    [InlineData("Untagged", false, false)]
    public void Hit_and_hurt_boxes_are_told_by_their_tag(string tag, bool hit, bool hurt)
    {
        var box = new GameObject("box") { Tag = tag }.AddComponent<BoxCollider>();

        Assert.Equal(hit, BaseUtils.IsHitBox(box));
        Assert.Equal(hurt, BaseUtils.IsHurtBox(box));
    }

    [Fact]
    public void Box_outlines_follow_the_transform_and_cross_where_they_overlap()
    {
        // Box a covers -1 to 1 in x and y. Box b covers 0.5 to 2.5 in x and -0.5 to 0.5 in y, so
        // a's right edge at x = 1 meets b's outline at y = 0.5 and y = -0.5. The z of 5 does not
        // keep them apart, because the outlines are flat.
        var a = Box("a", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 1f));
        var b = Box("b", new Vector3(1.5f, 0f, 5f), new Vector3(2f, 1f, 1f));
        var far = Box("far", new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 1f));

        var edges = BaseUtils.GetColliderEdges(a);
        Assert.Equal(4, edges.Count);
        Assert.Contains(edges, e => e.p1 == new Vector2(-1f, -1f) && e.p2 == new Vector2(1f, -1f));

        Assert.True(BaseUtils.DetectCollisionPoint(a, b, out var point));
        Assert.Equal(1f, point.x, 4);
        // Either crossing is accepted, so the result does not depend on the order in which edges
        // are compared.
        Assert.Equal(0.5f, Math.Abs(point.y), 4);
        Assert.False(BaseUtils.DetectCollisionPoint(a, far, out var none));
        Assert.Equal(new Vector2(0f, 0f), none);
    }

    static BoxCollider Box(string name, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go.AddComponent<BoxCollider>();
    }
}
