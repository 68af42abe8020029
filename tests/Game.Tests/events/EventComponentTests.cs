/*
 * Checks two components that listen to the shared EventDispatcher: EventListener runs callbacks
 * for an event given by name, and EventView writes an event's payload into a label. Each test sets
 * up its component on an inactive object, activates it so that it starts listening, then
 * dispatches and looks at the effect. The dispatcher is one shared instance, so its listeners are
 * removed before and after each test to keep them from hearing another test's events.
 */
using Engine;
using Engine.UI;
using Vortel;

namespace Game.Tests.events;

public class EventComponentTests : IDisposable
{
    private readonly HeadlessScope engine = new();

    public EventComponentTests() => EventDispatcher.Instance.RemoveAllListeners();

    public void Dispose()
    {
        EventDispatcher.Instance.RemoveAllListeners();
        engine.Dispose();
    }

    /// <summary>
    /// The name must match exactly. Enum.Parse by itself accepts numbers and surrounding spaces, so
    /// the rows "20" and " COIN_CHANED" would fail if the listener relied on it alone.
    /// </summary>
    [Theory]
    [InlineData("exact name", "COIN_CHANED", 1)]
    [InlineData("other letter case", "coin_chaned", 0)]
    [InlineData("the number of the event", "20", 0)]
    [InlineData("the name with spaces", " COIN_CHANED", 0)]
    [InlineData("no event", "NONE", 0)]
    public void A_listener_runs_its_callbacks_only_for_the_event_it_names(string name, string eventName, int expected)
    {
        int calls = 0;
        var listener = AddInactive<EventListener>(l =>
        {
            l.eventName = eventName;
            l.handler.AddPersistentListener(() => calls++);
        });

        listener.GameObject.SetActive(true);
        EventDispatcher.Instance.Dispatch(EventType.COIN_CHANED, 40);
        // Sent as well so that a listener whose name gave no event is caught if it subscribes to
        // NONE instead.
        EventDispatcher.Instance.Dispatch(EventType.NONE, null);

        Assert.True(expected == calls, name + ": " + calls + " calls");
    }

    [Fact]
    public void A_hidden_listener_hears_nothing_until_shown_again()
    {
        int calls = 0;
        var listener = AddInactive<EventListener>(l =>
        {
            l.eventName = "WHEEL_DONE";
            l.handler.AddPersistentListener(() => calls++);
        });

        listener.GameObject.SetActive(true);
        EventDispatcher.Instance.Dispatch(EventType.WHEEL_DONE, null);
        listener.GameObject.SetActive(false);
        EventDispatcher.Instance.Dispatch(EventType.WHEEL_DONE, null);
        listener.GameObject.SetActive(true);
        EventDispatcher.Instance.Dispatch(EventType.WHEEL_DONE, null);

        // Three events were sent and the middle one fell in the hidden phase, which leaves two
        // calls.
        Assert.Equal(2, calls);
        Assert.Equal(EventType.WHEEL_DONE, listener.eventType);
    }

    [Fact]
    public void A_view_shows_the_payload_and_a_zero_as_its_bold_label_for_good()
    {
        var label = new GameObject("count").AddComponent<Label>();
        var view = AddInactive<EventView>(v =>
        {
            v.eventType = EventType.SEARCH_CHANGE;
            v.text = label;
            v.zeroConvert = "+";
        });
        view.GameObject.SetActive(true);

        EventDispatcher.Instance.Dispatch(EventType.SEARCH_CHANGE, 3);
        Assert.Equal(("3", FontStyle.Normal), (label.Text, label.FontStyle));

        // A payload of 0 shows zeroConvert in bold. The style is not set back afterwards, so the 2
        // that follows is bold too.
        EventDispatcher.Instance.Dispatch(EventType.SEARCH_CHANGE, 0);
        Assert.Equal(("+", FontStyle.Bold), (label.Text, label.FontStyle));

        EventDispatcher.Instance.Dispatch(EventType.SEARCH_CHANGE, 2);
        Assert.Equal(("2", FontStyle.Bold), (label.Text, label.FontStyle));

        view.GameObject.SetActive(false);
        EventDispatcher.Instance.Dispatch(EventType.SEARCH_CHANGE, 5);
        Assert.Equal("2", label.Text);
    }

    [Fact]
    public void A_view_without_a_label_warns_instead_of_failing_the_producer()
    {
        var view = AddInactive<EventView>(v => v.eventType = EventType.TIME_CHANGE);
        view.GameObject.SetActive(true);

        // Handlers run inside the producer's call, so an exception over the unset label would
        // surface on this line.
        EventDispatcher.Instance.Dispatch(EventType.TIME_CHANGE, 1);

        Assert.Single(HeadlessScope.Logged(LogLevel.Warning));
    }

    // Configured while inactive, as a scene sets its fields before the object is shown.
    private static T AddInactive<T>(Action<T> configure) where T : MonoBehaviour, new()
    {
        var holder = new GameObject(typeof(T).Name);
        // Has to come before AddComponent, so that the component does not start listening until
        // configure has filled its fields.
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        configure(component);
        return component;
    }
}
