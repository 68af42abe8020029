using Engine;
using Engine.UI;
using Vortel;

/// <summary>Runs a scene-configured callback list whenever an event, named in the scene, is dispatched.</summary>
public class EventListener : MonoBehaviour
{
    public string eventName = "";
    public CallbackList handler = new();
    public EventType eventType;

    protected override void OnEnable()
    {
        // Exact names only: parsing would also take numbers, other letter cases and lists of names.
        if (eventName is null || !Enum.IsDefined(typeof(EventType), eventName))
        {
            eventType = EventType.NONE;
            return;
        }
        eventType = Enum.Parse<EventType>(eventName);
        if (eventType != EventType.NONE)
            EventDispatcher.Instance.AddListener(eventType, OnEvent, 0);
    }

    protected override void OnDisable()
    {
        if (eventType != EventType.NONE)
            EventDispatcher.Instance.RemoveListener(eventType, OnEvent);
    }

    public void OnEvent(EventType key, object? data) => handler.Invoke();
}
