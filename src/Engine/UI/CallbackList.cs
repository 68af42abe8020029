namespace Engine.UI;

/// <summary>
/// A list of actions run together, as a button's click. Actions set up by the scene are added with
/// <see cref="AddPersistentListener"/> and survive <see cref="RemoveAllListeners"/>; those added at run
/// time do not. An action that throws is logged and the others still run. Adding or removing while the
/// list runs takes effect at the next run.
/// </summary>
public sealed class CallbackList
{
    private Entry[] entries = [];

    /// <summary>Number of actions.</summary>
    public int Count => entries.Length;

    /// <summary>Adds a run-time action.</summary>
    public void AddListener(Action action) => Add(action, false);

    /// <summary>Adds a scene-configured action that <see cref="RemoveAllListeners"/> keeps.</summary>
    public void AddPersistentListener(Action action) => Add(action, true);

    /// <summary>Removes the last added occurrence of an action.</summary>
    public void RemoveListener(Action action)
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

    /// <summary>Runs every action in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var entry in entries)
        {
            try
            {
                entry.Action();
            }
            catch (Exception e)
            {
                Log.Error($"Callback {entry.Action.Method.DeclaringType?.Name}.{entry.Action.Method.Name} failed: {e}");
            }
        }
    }

    /// <summary>A list with the same actions, so a copied widget does not share its listeners.</summary>
    public CallbackList Clone() => new() { entries = entries };

    private void Add(Action action, bool persistent)
    {
        ArgumentNullException.ThrowIfNull(action);
        entries = [.. entries, new Entry(action, persistent)];
    }

    private readonly record struct Entry(Action Action, bool Persistent);
}
