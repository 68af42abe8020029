namespace Engine;

/// <summary>
/// A point in the frame where engine parts run their per-frame work (see <see cref="EngineLoop"/>).
/// Entries run by order, then by the order they were added; one that throws is logged and the rest run.
/// Entries stay across hosts.
/// </summary>
public sealed class FramePhase
{
    readonly List<Entry> entries = new();
    Entry[] snapshot = [];
    bool changed;

    internal FramePhase(string name) => Name = name;

    /// <summary>The phase's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Adds (or replaces) the entry with that name.</summary>
    public void Add(string name, Action action, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        entries.RemoveAll(e => e.Name == name);
        entries.Add(new Entry(name, action, order));
        // A stable sort keeps entries of one order in the order they came.
        var sorted = entries.OrderBy(e => e.Order).ToList();
        entries.Clear();
        entries.AddRange(sorted);
        changed = true;
    }

    /// <summary>Removes the entry with that name, if any.</summary>
    public bool Remove(string name)
    {
        var removed = entries.RemoveAll(e => e.Name == name) > 0;
        changed |= removed;
        return removed;
    }

    /// <summary>Whether an entry with that name is present.</summary>
    public bool Contains(string name) => entries.Exists(e => e.Name == name);

    internal void Run()
    {
        if (changed)
        {
            snapshot = [.. entries];
            changed = false;
        }
        var list = snapshot;
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                list[i].Action();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e, null, $"{Name} step \"{list[i].Name}\"");
            }
        }
    }

    readonly record struct Entry(string Name, Action Action, int Order);
}
