/*
 * Tests how Template.Create and EngineObject.Instantiate copy an object tree. BuildTemplate makes
 * a "Card" with a "Face" child and a Holder whose fields point inside the tree, outside it, or
 * hold plain values. The tests clone it and check that inner references lead into the clone, outer
 * ones stay, and lists are not shared. The Probe on the child writes to the Journal, which shows
 * when a clone wakes and that a template does not.
 */
using Engine.Headless;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// One field for each case the copy must tell apart: object, component, list, array, outside
    /// reference, plain value and a field marked as not serialized.
    /// </summary>
    sealed class Holder : MonoBehaviour
    {
        public GameObject? child;
        public Probe? childProbe;
        public List<GameObject> items = new();
        public Transform[] points = [];
        public GameObject? outside;
        public int count;
        public List<int> numbers = new();
        [NonSerialized] public int runtimeOnly;
        public bool sawOwnChildInAwake;

        /// <summary>
        /// Records whether the references already led into the clone's own tree when Awake ran;
        /// checking after Instantiate would not show a copy that was put right too late.
        /// </summary>
        protected override void Awake() => sawOwnChildInAwake = child is not null && child.Transform.Parent == Transform;
    }

    static GameObject BuildTemplate(GameObject outside) => Template.Create("Card", root =>
    {
        var child = new GameObject("Face");
        var probe = child.AddComponent<Probe>();
        probe.label = "face";
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = root.AddComponent<Holder>();
        holder.child = child;
        holder.childProbe = probe;
        holder.items.Add(child);
        // The list mixes an inner and an outer object, so each element has to be decided on its
        // own: the first is replaced by the clone's child, the second is kept.
        holder.items.Add(outside);
        holder.points = [root.Transform, child.Transform];
        holder.outside = outside;
        holder.count = 7;
        holder.numbers.Add(1);
        holder.runtimeOnly = 99;
    });

    [Fact]
    public void A_clone_points_into_its_own_tree_and_keeps_outside_references()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("Board");
        Journal.Clear();
        var template = BuildTemplate(outside);
        // Adding a component to an active object normally wakes it at once; inside a template no
        // hook may run.
        Assert.Equal("", Journal.Text);

        var clone = EngineObject.Instantiate(template, outside.Transform);
        var holder = clone.GetComponent<Holder>()!;
        var original = template.GetComponent<Holder>()!;
        var face = clone.Transform.Find("Face")!.GameObject;

        Assert.Same(face, holder.child);
        Assert.Same(face.GetComponent<Probe>(), holder.childProbe);
        Assert.Equal("face", holder.childProbe!.label);
        Assert.Equal([face, outside], holder.items);
        Assert.NotSame(original.items, holder.items);
        Assert.Equal([clone.Transform, face.Transform], holder.points);
        Assert.Same(outside, holder.outside);
        Assert.Equal(7, holder.count);
        Assert.NotSame(original.numbers, holder.numbers);
        // The template holds 99 here, but a field marked NonSerialized is not copied and keeps its
        // default.
        Assert.Equal(0, holder.runtimeOnly);
        Assert.True(holder.sawOwnChildInAwake);
        Assert.Same(outside.Transform, clone.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), face.Transform.LocalPosition);
        Assert.Equal("face.Awake face.OnEnable", Journal.Text);
        // Null shows two things: the template is hidden from Find, and the clone does not go by
        // the bare name "Card".
        Assert.Null(GameObject.Find("Card"));
        Assert.False(template.ActiveInHierarchy);

        holder.items.Clear();
        Assert.Equal(2, original.items.Count);
    }

    [Fact]
    public void An_inactive_clone_wakes_on_activation_and_a_component_clone_is_returned_for_a_component()
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new GameObject("Board"));
        // The template's own active flag is copied. Left on, as in the test above, the clone wakes
        // inside Instantiate; turned off, the clone stays asleep until SetActive.
        template.SetActive(false);
        Journal.Clear();

        // Passing a component clones the whole object it sits on and returns the matching
        // component of the copy.
        var holder = EngineObject.Instantiate(template.GetComponent<Holder>()!, new Vector3(5, 0, 0), Quaternion.Identity);
        host.Step();
        Assert.Equal("", Journal.Text);
        Assert.NotSame(template, holder.GameObject);
        // The root is placed at (5, 0, 0) and the child keeps its local (0, 1, 0), which adds up
        // to (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), holder.child!.Transform.Position);

        holder.GameObject.SetActive(true);
        host.Step();
        Assert.Equal("face.Awake face.OnEnable face.Start face.Update", Journal.Text);
    }

    [Fact]
    public void Templates_are_never_updated_and_clones_of_clones_stay_independent()
    {
        using var host = new HeadlessHost();
        Journal.Clear();
        var template = BuildTemplate(new GameObject("Board"));
        host.Step(3);
        Assert.DoesNotContain("face.Update", Journal.Entries);

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(a);
        // The source of the second clone is destroyed, so any reference b still shared with a
        // would now lead to a dead object.
        EngineObject.Destroy(a);
        host.Step();

        Assert.True(a == null);
        Assert.False(b == null);
        Assert.Same(b.Transform.Find("Face")!.GameObject, b.GetComponent<Holder>()!.child);
        Assert.False(template == null);
    }
    sealed class Lists : MonoBehaviour
    {
        /// <summary>
        /// A readonly field cannot be given another list in ordinary code, so its elements have to
        /// go into the list that is already there.
        /// </summary>
        public readonly List<GameObject> own = new();
        public List<GameObject>? later;
        public List<List<int>> nested = new();
    }

    // A list is copied into the one the new component was built with (so a native build makes no list
    // type by reflection); one the constructor left out, or one inside a list, is made afresh.
    [Fact]
    public void Every_kind_of_list_field_gets_a_copy_of_its_own_pointing_into_the_clone()
    {
        using var host = new HeadlessHost();
        var template = Template.Create("Shelf", root =>
        {
            var lists = root.AddComponent<Lists>();
            lists.own.Add(root);
            lists.later = [root];
            lists.nested.Add([1, 2]);
        });

        var clone = EngineObject.Instantiate(template);
        var (copy, original) = (clone.GetComponent<Lists>()!, template.GetComponent<Lists>()!);

        // The root listed itself in the template, so the clone's list must hold the clone.
        Assert.Equal([clone], copy.own);
        Assert.Equal([clone], copy.later!);
        Assert.NotSame(original.later, copy.later);
        Assert.Equal([1, 2], Assert.Single(copy.nested));
        // The copy goes down into inner lists; a shallow one would share this list between the
        // template and its clones.
        Assert.NotSame(original.nested[0], copy.nested[0]);
        Assert.Equal([template], original.own);
    }
}
