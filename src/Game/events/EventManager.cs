/*
 * Passes string-named events to their subscribers through static calls that work on one manager
 * component. Subscribing and triggering look the manager up through instance, which caches it and
 * creates its table of listeners; unsubscribing uses only the cached one. The instance methods
 * wrap a single payload in a BaseEvent with this manager as sender and origin, and end in the
 * static TriggerEvent, which runs the listeners synchronously in the caller.
 */
using Engine;

namespace QOV.Events;

/// <summary>
/// Events named by strings, with listeners called in the order they subscribed. A scene component,
/// found in the scene on first use.
/// </summary>
public class EventManager : MonoBehaviour
{
    /// <summary>
    /// Null until Init runs; the static methods reach it only through a manager that instance has
    /// already initialised, hence their "!".
    /// </summary>
    private Dictionary<string, List<Action<BaseEvent>>>? eventDictionary;

    private static EventManager? eventManager;

    public static EventManager? instance
    {
        get
        {
            if (eventManager != null)
                return eventManager;
            eventManager = FindObjectOfType<EventManager>();
            if (eventManager == null)
            {
                Log.Error("EventManager: one active EventManager must be present in the scene");
                return null;
            }
            // Runs before the manager is handed out, since callers use its table without a null
            // check.
            eventManager.Init();
            return eventManager;
        }
    }

    /// <summary>
    /// Keeps an existing table, so a repeated call loses no subscriptions.
    /// </summary>
    private void Init() => eventDictionary ??= new Dictionary<string, List<Action<BaseEvent>>>();

    public static void StartListening(string eventName, Action<BaseEvent> listener)
    {
        var manager = instance;
        if (manager is null)
            return;
        if (!manager.eventDictionary!.TryGetValue(eventName, out var listeners))
        {
            listeners = new List<Action<BaseEvent>>();
            manager.eventDictionary.Add(eventName, listeners);
        }
        // Duplicates are not filtered: a listener added twice runs twice per event and needs two
        // StopListening calls, as Remove takes out one entry at a time.
        listeners.Add(listener);
    }

    public static void StopListening(string eventName, Action<BaseEvent> listener)
    {
        // Listeners may still unsubscribe while their scene is being torn down, after the manager.
        if (eventManager == null)
            return;
        // Reads the cached field, not instance, so that unsubscribing neither searches the scene
        // nor logs an error.
        if (eventManager.eventDictionary!.TryGetValue(eventName, out var listeners))
            listeners.Remove(listener);
    }

    public static void TriggerEvent(string eventName, BaseEvent param)
    {
        // Without a manager or a list for the name, the event is dropped, not kept for later
        // subscribers.
        var manager = instance;
        if (manager is null || !manager.eventDictionary!.TryGetValue(eventName, out var listeners))
            return;
        // By index, so that a listener that does change the list cannot stop the game with an error.
        for (int i = 0; i < listeners.Count; i++)
            listeners[i](param);
    }

    public static void TriggerEvent(BaseEvent e) => TriggerEvent(e.type, e);

    public void TriggerEvent(string type, GeneralOptions generalOptionsParam) =>
        TriggerEvent(type, BaseEvent.Create(type, 0, this, this, 0, 0, "", null, generalOptionsParam));

    public void TriggerEvent(string type, int intParam) =>
        TriggerEvent(type, BaseEvent.Create(type, 0, this, this, intParam, 0, "", null, null));

    public void TriggerEvent(string type, float floatParam) =>
        TriggerEvent(type, BaseEvent.Create(type, 0, this, this, 0, floatParam, "", null, null));

    public void TriggerEvent(string type, string stringParam) =>
        TriggerEvent(type, BaseEvent.Create(type, 0, this, this, 0, 0, stringParam, null, null));

    /// <summary>
    /// The inner call passes a BaseEvent, so it binds to the static overload, the closer match, and
    /// does not call itself again.
    /// </summary>
    public void TriggerEvent(string type, object objectParam) =>
        TriggerEvent(type, BaseEvent.Create(type, 0, this, this, 0, 0, "", objectParam, null));

    /// <summary>
    /// The timed variants differ from the ones above only in stamping Time.Elapsed in place of 0.
    /// </summary>
    public void TriggerTimedEvent(string type, GeneralOptions generalOptionsParam) =>
        TriggerEvent(type, BaseEvent.Create(type, Time.Elapsed, this, this, 0, 0, "", null, generalOptionsParam));

    public void TriggerTimedEvent(string type, int intParam) =>
        TriggerEvent(type, BaseEvent.Create(type, Time.Elapsed, this, this, intParam, 0, "", null, null));

    public void TriggerTimedEvent(string type, float floatParam) =>
        TriggerEvent(type, BaseEvent.Create(type, Time.Elapsed, this, this, 0, floatParam, "", null, null));

    public void TriggerTimedEvent(string type, string stringParam) =>
        TriggerEvent(type, BaseEvent.Create(type, Time.Elapsed, this, this, 0, 0, stringParam, null, null));

    public void TriggerTimedEvent(string type, object objectParam) =>
        TriggerEvent(type, BaseEvent.Create(type, Time.Elapsed, this, this, 0, 0, "", objectParam, null));

    /// <summary>
    /// Sends a copy under the same name: an event raised by A arrives with this manager as sender
    /// and A still as origin.
    /// </summary>
    public void ForwardTriggerEvent(BaseEvent e) => TriggerEvent(BaseEvent.CloneWithNewSender(e, this));
}
