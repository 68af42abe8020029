namespace Engine;

/// <summary>
/// Tweens and callbacks laid out on one time line: <see cref="Append"/> puts a tween after everything
/// so far, <see cref="Join"/> runs one alongside the last appended, <see cref="Insert"/> at a time.
/// The tweens in a sequence are driven by it (their own target and kill do not apply). Linear by default.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Part> parts = new();
    float lastStart;
    double lastTime = -1;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    /// <summary>Adds a tween after the end of everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastStart = duration;
        return Insert(duration, tween);
    }

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween that starts at a time from the sequence's start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.parent is not null) throw new ArgumentException("the tween is already part of a sequence", nameof(tween));
        tween.parent = this;
        Tweens.Detach(tween);
        var at = Math.Max(0f, atPosition);
        parts.Add(new Part(at, tween, null));
        var total = tween.FullDuration;
        var end = at + tween.delay + (double.IsInfinity(total) ? tween.duration : total);
        duration = Math.Max(duration, (float)end);
        return this;
    }

    /// <summary>Adds a pause after the end of everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Adds a callback at a time from the sequence's start.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        parts.Add(new Part(Math.Max(0f, atPosition), null, callback));
        duration = Math.Max(duration, atPosition);
        return this;
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void OnRestart()
    {
        lastTime = -1;
        foreach (var part in parts)
        {
            if (part.Tween is not { } tween) continue;
            tween.started = false;
            tween.completed = false;
        }
    }

    private protected override void Apply(float eased, float linear)
    {
        var time = (double)eased * duration;
        if (time >= lastTime)
        {
            FireCallbacks(lastTime, time);
        }
        else if (loopType == LoopType.Restart)
        {
            FireCallbacks(lastTime, duration);
            FireCallbacks(-1, time);
        }
        lastTime = time;

        foreach (var part in parts)
        {
            var tween = part.Tween;
            if (tween is null || tween.killed || tween.TargetGone) continue;
            var local = time - part.At - tween.delay;
            if (local < 0)
            {
                if (tween.started) tween.Evaluate(0);
                tween.completed = false;
                continue;
            }
            var done = tween.Evaluate(local);
            if (done && !tween.completed)
            {
                tween.completed = true;
                tween.onComplete?.Invoke();
            }
            else if (!done)
            {
                tween.completed = false;
            }
        }
    }

    /// <summary>Runs the callbacks placed after from, up to and including to.</summary>
    void FireCallbacks(double from, double to)
    {
        foreach (var part in parts)
            if (part.Callback is not null && part.At > from && part.At <= to + 1e-9) part.Callback();
    }

    readonly record struct Part(float At, Tween? Tween, Action? Callback);
}
