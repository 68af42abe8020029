namespace Engine;

/// <summary>
/// Makes and runs tweens. Every tween is stepped once per frame after routines and before LateUpdate;
/// the host owns the list (a new host starts with none).
/// </summary>
public static class Tweens
{
    static readonly List<Tween> running = new(256);

    /// <summary>How many tweens are active (sequences count once).</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in running)
                if (t.IsActive()) n++;
            return n;
        }
    }

    /// <summary>A tween of a float from its value at the start to end.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, Mathf.LerpUnclamped));

    /// <summary>A tween of a vector from its value at the start to end.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, Vector3.LerpUnclamped));

    /// <summary>A tween of a 2D vector from its value at the start to end.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, Vector2.LerpUnclamped));

    /// <summary>A tween of a colour from its value at the start to end.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, Color.LerpUnclamped));

    /// <summary>A tween of a rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tweener<Quaternion>(getter, setter, end, duration, Quaternion.SlerpUnclamped));

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Kills every active tween whose target is target; with complete, each first jumps to its end and
    /// runs OnComplete. Returns how many were killed.
    /// </summary>
    public static int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        var n = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive() || !Equals(t.target, target)) continue;
            n++;
            KillGuarded(t, complete);
        }
        return n;
    }

    /// <summary>Kills every active tween (completing each when asked).</summary>
    public static int KillAll(bool complete = false)
    {
        var n = 0;
        foreach (var t in running.ToArray())
        {
            if (!t.IsActive()) continue;
            n++;
            KillGuarded(t, complete);
        }
        return n;
    }

    /// <summary>Whether an active tween has that target.</summary>
    public static bool IsTweening(object? target)
    {
        if (target is null) return false;
        foreach (var t in running)
            if (t.IsActive() && Equals(t.target, target)) return true;
        return false;
    }

    static T Add<T>(T tween) where T : Tween
    {
        running.Add(tween);
        tween.listed = true;
        return tween;
    }

    /// <summary>Puts a restarted tween back on the list, unless it never left it.</summary>
    internal static void Relist(Tween tween)
    {
        if (tween.listed) return;
        running.Add(tween);
        tween.listed = true;
    }

    /// <summary>The tween phase of a frame.</summary>
    internal static void Step()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.IsActive() || t.parent is not null) continue;
            if (t.TargetGone)
            {
                t.killed = true;
                continue;
            }
            var local = t.LocalTime();
            if (local < 0) continue;
            try
            {
                if (t.Evaluate(local)) t.Finish();
            }
            catch (Exception e)
            {
                t.killed = true;
                EngineErrors.Report(e, t.target as EngineObject, "a tween");
            }
        }
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (!t.IsActive() || t.parent is not null)
            {
                t.listed = false;
                continue;
            }
            running[write++] = t;
        }
        running.RemoveRange(write, running.Count - write);
    }

    // Without a delegate: Kill is asked often, and a lambda here made garbage for every tween it passed over.
    static void KillGuarded(Tween t, bool complete)
    {
        try
        {
            t.Kill(complete);
        }
        catch (Exception e)
        {
            t.killed = true;
            EngineErrors.Report(e, t.target as EngineObject, "a tween");
        }
    }

    /// <summary>Takes a tween off the list (a sequence drives it from now on).</summary>
    internal static void Detach(Tween tween)
    {
        running.Remove(tween);
        tween.listed = false;
    }

    internal static void Reset()
    {
        foreach (var t in running) t.listed = false;
        running.Clear();
    }
}
