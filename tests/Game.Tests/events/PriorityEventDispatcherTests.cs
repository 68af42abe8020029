/*
 * Checks the order and lifetime rules of PriorityEventDispatcher. Probes write their name and the
 * payload into one shared list, so a test can compare the calls as strings such as "a1", and a
 * probe's During hook lets it act on the dispatcher in the middle of a dispatch. Dispatchers of
 * the same closed generic type share one listener table, which a new dispatcher empties; the field
 * below is built anew for each test and so clears what the test before it left. The last test
 * covers EventDispatcher, the game's shared bus.
 */
using Engine;
using Vortel;

namespace Game.Tests.events;

public class PriorityEventDispatcherTests
{
    // Keys compared without regard to case, to show that the dispatcher uses its comparer type.
    public sealed class AnyCaseKeys : IEqualityComparer<string>
    {
        public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.OrdinalIgnoreCase);

        /// <summary>
        /// Must agree with Equals: if "COIN" and "coin" gave different hash codes, a lookup by the
        /// other spelling would miss.
        /// </summary>
        public int GetHashCode(string key) => StringComparer.OrdinalIgnoreCase.GetHashCode(key);
    }

    private sealed class Probe(string name, List<string> calls)
    {
        public Action<string, int>? During;

        public void On(string key, int data)
        {
            // Recorded before the hook runs, so a probe whose hook throws or dispatches again
            // still shows up first in the list.
            calls.Add(name + data);
            During?.Invoke(key, data);
        }
    }

    private readonly List<string> calls = new();
    private readonly PriorityEventDispatcher<string, int, AnyCaseKeys> dispatcher = new();

    private Probe Listen(string name, int priority, string key = "coin")
    {
        var probe = new Probe(name, calls);
        dispatcher.AddListener(key, probe.On, priority);
        return probe;
    }

    [Fact]
    public void Listeners_are_called_lowest_priority_first_through_the_key_comparer()
    {
        Listen("five", 5);
        Listen("one", 1);
        Listen("three", 3);

        dispatcher.Dispatch("COIN", 7);

        Assert.Equal(["one7", "three7", "five7"], calls);
    }

    [Fact]
    public void The_same_handler_twice_warns_once_and_keeps_its_first_priority()
    {
        Log.Clear();
        var a = Listen("a", 0);
        Listen("c", 3);

        // The second registration is ignored together with its priority: with 9, a would be called
        // after c, which has 3.
        dispatcher.AddListener("coin", a.On, 9);
        dispatcher.Dispatch("coin", 1);

        Assert.Equal(["a1", "c1"], calls);
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("PriorityEventDispatcher::AddListener : (coin, ", warning.Text);
        Assert.EndsWith(") already added", warning.Text);
    }

    [Fact]
    public void A_handler_is_known_by_its_target_and_method()
    {
        var a = Listen("a", 0);
        Listen("b", 0);

        // This is another delegate object than the one Listen added, but delegates with the same
        // target and method are equal, so it removes a.
        dispatcher.RemoveListener("coin", new PriorityEventDispatcher<string, int, AnyCaseKeys>.Handler(a.On));
        dispatcher.Dispatch("coin", 1);

        Assert.Equal(["b1"], calls);
    }

    [Fact]
    public void A_listener_removed_during_a_dispatch_still_hears_that_event_only()
    {
        var b = Listen("b", 5);
        var a = Listen("a", 0);
        // The first dispatch goes on with the listeners it started with, so b still hears 1.
        // During the second, the hook removes b again, which has to be harmless.
        a.During = (_, _) => dispatcher.RemoveListener("coin", b.On);

        dispatcher.Dispatch("coin", 1);
        dispatcher.Dispatch("coin", 2);

        Assert.Equal(["a1", "b1", "a2"], calls);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_hears_the_next_event_first()
    {
        var late = new Probe("late", calls);
        var a = Listen("a", 0);
        // The hook also runs on the second event and adds late once more. That repeat is ignored,
        // so late2 appears a single time.
        a.During = (_, _) => dispatcher.AddListener("coin", late.On, 9);

        dispatcher.Dispatch("coin", 1);
        dispatcher.Dispatch("coin", 2);

        Assert.Equal(["a1", "a2", "late2"], calls);
    }

    [Fact]
    public void A_dispatch_from_a_handler_completes_before_the_outer_one_goes_on()
    {
        var a = Listen("a", 0);
        Listen("b", 1);
        Listen("inner", 0, key: "pet");
        // The inner dispatch runs synchronously between a and b, with 1 * 10 as its payload.
        a.During = (_, data) => dispatcher.Dispatch("pet", data * 10);

        dispatcher.Dispatch("coin", 1);

        Assert.Equal(["a1", "inner10", "b1"], calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_event_at_the_producer()
    {
        var a = Listen("a", 0);
        Listen("b", 1);
        a.During = (_, _) => throw new InvalidOperationException("broken listener");

        // The exception reaches the caller of Dispatch, and b, next in line, is not called.
        Assert.Throws<InvalidOperationException>(() => dispatcher.Dispatch("coin", 1));
        Assert.Equal(["a1"], calls);
    }

    [Fact]
    public void Paused_events_are_dropped_not_queued()
    {
        Listen("a", 0);

        dispatcher.Paused = true;
        dispatcher.Dispatch("coin", 1);
        dispatcher.Paused = false;
        dispatcher.Dispatch("coin", 2);

        Assert.Equal(["a2"], calls);
    }

    [Fact]
    public void Nothing_is_called_after_all_listeners_are_removed_or_for_an_unknown_key()
    {
        Listen("a", 0);
        Listen("b", 0, key: "pet");

        dispatcher.RemoveAllListeners();
        dispatcher.Dispatch("coin", 1);
        dispatcher.Dispatch("pet", 1);
        dispatcher.Dispatch("wheel", 1);
        // Removing from a key that never had a listener must not throw.
        dispatcher.RemoveListener("wheel", new Probe("x", calls).On);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_new_dispatcher_of_the_same_type_starts_the_shared_table_afresh()
    {
        Listen("a", 0);
        var other = new PriorityEventDispatcher<string, string, AnyCaseKeys>();
        other.AddListener("coin", (_, text) => calls.Add("other " + text), 0);

        // Building this instance is enough to empty the table that dispatcher uses. The other
        // dispatcher has a string payload, hence a different closed type with a table of its own,
        // and keeps its listener.
        _ = new PriorityEventDispatcher<string, int, AnyCaseKeys>();
        dispatcher.Dispatch("coin", 1);
        other.Dispatch("coin", "kept");

        Assert.Equal(["other kept"], calls);
    }

    [Fact]
    public void A_listener_orders_by_priority_and_equals_by_handler_only()
    {
        var probe = new Probe("a", calls);
        var low = new PriorityEventDispatcher<string, int, AnyCaseKeys>.Listener(probe.On, 1);
        var high = new PriorityEventDispatcher<string, int, AnyCaseKeys>.Listener(probe.On, 8);

        Assert.True(low.CompareTo(high) < 0 && high.CompareTo(low) > 0);
        // Equal although CompareTo orders them, so a listener can be found by its handler without
        // knowing its priority.
        Assert.Equal(low, high);
        Assert.False(low.Equals("not a listener"));
        Assert.Equal("[Listener: Priority=8]", high.ToString());
    }

    [Fact]
    public void The_game_bus_calls_later_subscribers_of_one_priority_first()
    {
        var bus = EventDispatcher.Instance;
        bus.RemoveAllListeners();
        try
        {
            var a = new Probe("a", calls);
            var b = new Probe("b", calls);
            bus.AddListener(EventType.COIN_CHANED, (key, data) => a.On(key.ToString(), (int)data!), 0);
            // Has the same priority as a but was added later, and is called first.
            bus.AddListener(EventType.COIN_CHANED, (key, data) => b.On(key.ToString(), (int)data!), 0);

            bus.Dispatch(EventType.COIN_CHANED, 1250);

            Assert.Equal(["b1250", "a1250"], calls);
            Assert.Same(bus, EventDispatcher.Instance);
        }
        finally
        {
            // The bus is shared with other tests, so the listeners must go even when an assertion
            // fails.
            bus.RemoveAllListeners();
        }
    }
}
