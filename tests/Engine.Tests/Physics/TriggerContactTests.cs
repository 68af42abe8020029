/*
 * Checks when two box colliders report trigger contact and to which side. Body() builds a box with
 * an optional Rigidbody and a ContactLog, which writes down the enter, stay and exit calls it
 * receives in order. The tests move, turn, switch off or destroy objects between calls to
 * host.Step, since contacts are compared from one step to the next, and then read the logs. Exact
 * list comparisons also catch repeated or surplus calls.
 */
using Engine.Headless;

namespace Engine.Tests.Physics;

public class TriggerContactTests
{
    sealed class ContactLog : MonoBehaviour
    {
        /// <summary>
        /// Entries are the event and the other object's name, so the names given to Body() must
        /// differ within a test for the log to be readable.
        /// </summary>
        public readonly List<string> seen = [];

        protected internal override void OnTriggerEnter(Collider other) => seen.Add("enter " + other.Name);

        protected internal override void OnTriggerStay(Collider other) => seen.Add("stay " + other.Name);

        protected internal override void OnTriggerExit(Collider other) => seen.Add("exit " + other.Name);
    }

    static (GameObject go, ContactLog log) Body(string name, Vector3 position, bool trigger, bool rigidbody)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        // Gravity is off so that the body stays where the test puts it and only explicit moves
        // change the contacts.
        if (rigidbody)
            go.AddComponent<Rigidbody>().UseGravity = false;
        return (go, go.AddComponent<ContactLog>());
    }

    [Fact]
    public void A_trigger_body_walking_through_a_box_enters_stays_and_exits_on_both_sides()
    {
        using var host = new HeadlessHost();
        var (pet, petLog) = Body("pet", new Vector3(-3, 0, 0), trigger: true, rigidbody: true);
        var (_, rockLog) = Body("rock", Vector3.Zero, trigger: false, rigidbody: false);
        // A first step while the boxes are 3 apart, so that the later enter comes from movement
        // and not from the starting state.
        host.Step();

        // Unit boxes touch at a centre distance of 1, so 0.9 overlaps by 0.1. The first step with
        // overlap gives only enter, the second gives stay.
        pet.Transform.Position = new Vector3(-0.9f, 0, 0);
        host.Step();
        host.Step();
        pet.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        // One more step after the exit shows that it is not reported again.
        host.Step();

        Assert.Equal(["enter rock", "stay rock", "exit rock"], petLog.seen);
        Assert.Equal(["enter pet", "stay pet", "exit pet"], rockLog.seen);
    }

    [Theory]
    [InlineData("two plain boxes with a body", false, true, false)]
    [InlineData("a trigger without any body", true, false, false)]
    [InlineData("a trigger with a body", true, true, true)]
    public void Contacts_need_a_trigger_and_a_rigid_body(string pair, bool trigger, bool rigidbody, bool reported)
    {
        using var host = new HeadlessHost();
        var (_, log) = Body("a", Vector3.Zero, trigger, rigidbody);
        // The second box is neither a trigger nor a body, so each row's outcome depends on what
        // the first one brings.
        Body("b", new Vector3(0.5f, 0, 0), trigger: false, rigidbody: false);
        host.Step();

        Assert.True(log.seen.Contains("enter b") == reported, pair);
    }

    [Fact]
    public void Touching_turned_boxes_count_only_where_the_oriented_shapes_meet()
    {
        using var host = new HeadlessHost();
        // The pet is 1.7 from the plank's centre along the +45° diagonal. Turned to -45°, the
        // plank is only 0.25 thick in that direction and the pet reaches 0.35 towards it, so they
        // stay apart; turned to +45°, the plank reaches 2 and they meet. Its axis-aligned bounds
        // are the same both ways and contain the pet, so a bounds test alone would report a
        // contact too early.
        var (pet, log) = Body("pet", new Vector3(1.2f, 1.2f, 0), trigger: true, rigidbody: true);
        pet.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var (plank, _) = Body("plank", Vector3.Zero, trigger: false, rigidbody: false);
        plank.Transform.LocalScale = new Vector3(4, 0.5f, 1);
        plank.Transform.Rotation = Quaternion.Euler(0, 0, -45);
        host.Step();
        Assert.Empty(log.seen);

        plank.Transform.Rotation = Quaternion.Euler(0, 0, 45);
        host.Step();
        Assert.Equal(["enter plank"], log.seen);
    }

    [Fact]
    public void A_side_that_is_switched_off_ends_the_contact_for_the_other()
    {
        using var host = new HeadlessHost();
        var (pet, petLog) = Body("pet", Vector3.Zero, trigger: true, rigidbody: true);
        var (rock, rockLog) = Body("rock", Vector3.Zero, trigger: false, rigidbody: false);
        host.Step();

        // The side still active gets the exit, while the switched-off rock hears nothing more.
        // Destroying the pet afterwards adds no entry to either log, because the contact is
        // already over.
        rock.SetActive(false);
        host.Step();
        EngineObject.Destroy(pet);
        host.Step();

        Assert.Equal(["enter rock", "exit rock"], petLog.seen);
        Assert.Equal(["enter pet"], rockLog.seen);
    }
}
