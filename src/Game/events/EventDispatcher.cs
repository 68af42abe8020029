using Vortel;

/// <summary>The game's one event bus; payloads are untyped.</summary>
public class EventDispatcher : PriorityEventDispatcher<EventType, object?, EventTypeComparer>
{
    private static readonly EventDispatcher instance = new();

    private EventDispatcher()
    {
    }

    public static EventDispatcher Instance => instance;
}
