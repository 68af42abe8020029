/*
 * Checks EventManager, an event bus keyed by strings whose static calls need a manager component
 * in the scene. Two tests create that component, subscribe, trigger events and compare what was
 * heard. The last one leaves it out and expects an error in the log instead of an exception.
 */
using Engine;
using QOV.Events;

namespace Game.Tests.events;

public class EventManagerTests : IDisposable
{
    private readonly HeadlessScope engine = new();
    private readonly List<string> heard = new();

    public void Dispose() => engine.Dispose();

    private void Hear(BaseEvent e) => heard.Add(e.type + ":" + e.intParam);

    [Fact]
    public void A_listener_added_twice_hears_twice_until_one_is_stopped()
    {
        new GameObject("events").AddComponent<EventManager>();

        EventManager.StartListening("level", Hear);
        EventManager.StartListening("level", Hear);
        EventManager.TriggerEvent(BaseEvent.CreateSimple("level", null, intParam: 1));
        // Takes away one of the two subscriptions, so event 1 is heard twice and event 2 once. The
        // "nobody" event below has no listener and must pass quietly.
        EventManager.StopListening("level", Hear);
        EventManager.TriggerEvent("level", BaseEvent.CreateSimple("level", null, intParam: 2));
        EventManager.TriggerEvent("nobody", BaseEvent.CreateSimple("nobody", null));

        Assert.Equal(["level:1", "level:1", "level:2"], heard);
    }

    [Fact]
    public void The_manager_shortcuts_send_as_the_manager_and_a_forward_keeps_the_origin()
    {
        var manager = new GameObject("events").AddComponent<EventManager>();
        var events = new List<BaseEvent>();
        EventManager.StartListening("coin", events.Add);
        var first = new object();

        manager.TriggerEvent("coin", 7);
        // Forwarding makes the manager the sender but leaves the origin as it was, whereas the
        // shortcut above sets both to the manager.
        manager.ForwardTriggerEvent(BaseEvent.CreateSimple("coin", first, stringParam: "x"));

        Assert.Equal((7, "", (object)manager, (object)manager), (events[0].intParam, events[0].stringParam, events[0].sender!, events[0].origin!));
        Assert.Equal(("x", (object)manager, first), (events[1].stringParam, events[1].sender!, events[1].origin!));
    }

    [Fact]
    public void Without_a_manager_in_the_scene_nothing_subscribes_and_an_error_says_why()
    {
        EventManager.StartListening("level", Hear);
        EventManager.StopListening("level", Hear);
        EventManager.TriggerEvent(BaseEvent.CreateSimple("level", null));

        Assert.Empty(heard);
        Assert.Contains("EventManager: one active EventManager must be present in the scene", HeadlessScope.Logged(LogLevel.Error));
    }
}
