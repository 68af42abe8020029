/*
 * Compares event types by value, hashing each to its number.
 */
namespace Vortel;

public class EventTypeComparer : IEqualityComparer<EventType>
{
    public bool Equals(EventType x, EventType y) => x == y;

    public int GetHashCode(EventType t) => (int)t;
}
