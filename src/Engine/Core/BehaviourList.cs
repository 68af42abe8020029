namespace Engine;

/// <summary>
/// The behaviours one frame phase calls, in the order they were enabled. Removal leaves a hole that
/// the next pass closes, so a behaviour may disable itself or others while the list is being walked.
/// </summary>
internal sealed class BehaviourList
{
    readonly bool late;
    MonoBehaviour?[] items = new MonoBehaviour?[64];
    int count;
    int holes;

    internal BehaviourList(bool late) => this.late = late;

    internal int Count => count - holes;

    internal void Add(MonoBehaviour b)
    {
        if (Slot(b) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        SetSlot(b, count);
        count++;
    }

    internal void Remove(MonoBehaviour b)
    {
        var slot = Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        SetSlot(b, -1);
        holes++;
    }

    /// <summary>Calls the phase on every behaviour that was in the list when the pass began and has started.</summary>
    internal void Run()
    {
        Compact();
        var n = count;
        for (var i = 0; i < n; i++)
        {
            var b = items[i];
            if (b is null || !b.started) continue;
            if (late) b.RunLateUpdate();
            else b.RunUpdate();
        }
        Compact();
    }

    internal void Clear()
    {
        for (var i = 0; i < count; i++)
            if (items[i] is { } b) SetSlot(b, -1);
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            items[write] = b;
            SetSlot(b, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    int Slot(MonoBehaviour b) => late ? b.lateUpdateSlot : b.updateSlot;

    void SetSlot(MonoBehaviour b, int slot)
    {
        if (late) b.lateUpdateSlot = slot;
        else b.updateSlot = slot;
    }
}
