/*
 * Carries one event's name, time, payload and source to the listeners that EventManager calls. The
 * shorthand factories go through Create, fill the slots they do not take with 0, "" or null, and
 * set sender and origin to the same object. A copy made for forwarding then replaces the sender
 * alone, so origin still tells where the event started.
 */
using Engine;

namespace QOV.Events;

/// <summary>A named event with a few typed payload slots.</summary>
public class BaseEvent
{
    public string type = "";
    /// <summary>
    /// Time.Elapsed at creation from the timed factories, 0 from the untimed ones.
    /// </summary>
    public float time;
    public int intParam;
    public float floatParam;
    public string stringParam = "";
    public object? objectParam;
    public GeneralOptions? generalOptionsParam;
    public object? sender;
    public object? origin;

    public static BaseEvent Create(string type, float time, object? sender, object? origin, int intParam,
        float floatParam, string stringParam, object? objectParam, GeneralOptions? generalOptionsParam) => new()
    {
        type = type,
        time = time,
        sender = sender,
        origin = origin,
        intParam = intParam,
        floatParam = floatParam,
        stringParam = stringParam,
        objectParam = objectParam,
        generalOptionsParam = generalOptionsParam,
    };

    public static BaseEvent CreateSimple(string type, object? sender, int intParam = 0, float floatParam = 0,
        string stringParam = "", object? objectParam = null) =>
        Create(type, 0, sender, sender, intParam, floatParam, stringParam, objectParam, null);

    public static BaseEvent CreateTimedSimple(string type, object? sender, int intParam = 0, float floatParam = 0,
        string stringParam = "", object? objectParam = null) =>
        Create(type, Time.Elapsed, sender, sender, intParam, floatParam, stringParam, objectParam, null);

    public static BaseEvent CreateOptions(string type, object? sender, GeneralOptions? generalOptionsParam) =>
        Create(type, 0, sender, sender, 0, 0, "", null, generalOptionsParam);

    public static BaseEvent CreateTimedOptions(string type, object? sender, GeneralOptions? generalOptionsParam) =>
        Create(type, Time.Elapsed, sender, sender, 0, 0, "", null, generalOptionsParam);

    public static BaseEvent CloneWithNewSender(BaseEvent e, object? sender)
    {
        // The copy is shallow: objectParam and generalOptionsParam stay shared with e, while e
        // keeps its own sender for listeners that still hold it.
        var copy = (BaseEvent)e.MemberwiseClone();
        copy.sender = sender;
        return copy;
    }
}
