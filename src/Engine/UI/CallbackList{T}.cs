namespace Engine.UI;

/// <summary>
/// A list of actions that take one argument; see <see cref="CallbackList"/> for the rules.
/// </summary>
public sealed class CallbackList<T>
{
    private Entry[] entries = [];

    /// <summary>Number of actions.</summary>
    public int Count => entries.Length;

    /// <summary>Adds a run-time action.</summary>
    public void AddListener(Action<T> action) => Add(action, false);

    /// <summary>Adds a scene-configured action that <see cref="RemoveAllListeners"/> keeps.</summary>
    public void AddPersistentListener(Action<T> action) => Add(action, true);

    /// <summary>Removes the last added occurrence of an action.</summary>
    public void RemoveListener(Action<T> action)
    {
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            if (entries[i].Action != action)
                continue;
            var copy = new List<Entry>(entries);
            copy.RemoveAt(i);
            entries = [.. copy];
            return;
        }
    }

    /// <summary>Removes every run-time action; scene-configured ones stay.</summary>
    public void RemoveAllListeners() => entries = Array.FindAll(entries, e => e.Persistent);

    /// <summary>Runs every action with <paramref name="value"/>, in the order they were added.</summary>
    public void Invoke(T value)
    {
        foreach (var entry in entries)
        {
            try
            {
                entry.Action(value);
            }
            catch (Exception e)
            {
                Log.Error($"Callback {entry.Action.Method.DeclaringType?.Name}.{entry.Action.Method.Name} failed: {e}");
            }
        }
    }

    /// <summary>A list with the same actions, so a copied widget does not share its listeners.</summary>
    public CallbackList<T> Clone() => new() { entries = entries };

    private void Add(Action<T> action, bool persistent)
    {
        ArgumentNullException.ThrowIfNull(action);
        entries = [.. entries, new Entry(action, persistent)];
    }

    private readonly record struct Entry(Action<T> Action, bool Persistent);
}
