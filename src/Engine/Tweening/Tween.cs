namespace Engine;

/// <summary>
/// A value animated over time. It is evaluated from its start time and duration each frame (not by
/// adding up frame times), after Update and routines. Configure it right after creating it
/// (<see cref="TweenSettings"/>: ease, loops, delay, unscaled time, target, callbacks). A finished or
/// killed tween is no longer active and is dropped. A tween whose target is a destroyed engine object
/// is killed silently.
/// </summary>
public abstract class Tween
{
    internal float duration;
    internal float delay;
    internal Ease ease = Ease.OutQuad;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal object? target;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal Sequence? parent;
    internal bool started;
    internal bool killed;
    internal bool completed;
    // On the list that steps tweens; a tween comes off it only once it is no longer active.
    internal bool listed;
    double createdScaled;
    double createdUnscaled;

    private protected Tween(float duration)
    {
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        createdScaled = Time.elapsed;
        createdUnscaled = Time.unscaledElapsed;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    /// <summary>What the tween animates, for <see cref="Tweens.Kill"/>; null when none was set.</summary>
    public object? Target => target;

    /// <summary>True until the tween has finished or was killed.</summary>
    public bool IsActive() => !killed && !completed;

    /// <summary>True once the tween ran to its end (or was completed).</summary>
    public bool IsComplete() => completed;

    /// <summary>The length of all loops, or infinity for endless ones.</summary>
    public double FullDuration => loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    /// <summary>Stops the tween where it is; with complete, it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive()) return;
        if (complete)
        {
            Complete();
            return;
        }
        killed = true;
    }

    /// <summary>Jumps to the end (the start value after an even number of yoyo loops), runs OnComplete, and ends the tween.</summary>
    public void Complete()
    {
        if (!IsActive()) return;
        var end = loops < 0 ? (loopType == LoopType.Yoyo ? duration * 2.0 : duration) : FullDuration;
        Evaluate(end);
        Finish();
    }

    /// <summary>
    /// Plays the tween again from its start with the same settings, as if it had just been made: its delay
    /// runs again and its start value is read afresh. One still playing starts over; a finished or killed
    /// one comes back. For a tween its maker keeps to play now and then (a breath shown at times) instead
    /// of making a new one each time; only the maker should restart it, as anyone else holding it would see
    /// it come back. A routine waiting for it waits for the end of the new run. A tween inside a sequence
    /// is played by its sequence and cannot be restarted alone.
    /// </summary>
    public void Restart()
    {
        if (parent is not null) throw new InvalidOperationException("a tween inside a sequence is restarted with its sequence");
        createdScaled = Time.elapsed;
        createdUnscaled = Time.unscaledElapsed;
        started = false;
        killed = false;
        completed = false;
        OnRestart();
        Tweens.Relist(this);
    }

    /// <summary>Forgets what the last run left (a sequence: its parts and the callbacks already fired).</summary>
    private protected virtual void OnRestart()
    {
    }

    /// <summary>A wait for a routine: it ends when the tween finishes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new TweenWait(this);

    /// <summary>Time since the tween's start (after its delay) in its own time base.</summary>
    internal double LocalTime()
    {
        var now = unscaled ? Time.unscaledElapsed - createdUnscaled : Time.elapsed - createdScaled;
        return now - delay;
    }

    internal bool TargetGone => target is EngineObject eo && eo.destroyed;

    /// <summary>Puts the tween at time t since its start; true when that is at or past its end.</summary>
    internal bool Evaluate(double t)
    {
        if (!started)
        {
            started = true;
            CaptureStart();
        }
        var total = FullDuration;
        var finished = t >= total - 1e-9;
        int loop;
        double local;
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            local = 1.0;
        }
        else if (finished)
        {
            loop = loops - 1;
            local = duration;
        }
        else
        {
            loop = (int)Math.Floor(t / duration);
            local = t - (double)loop * duration;
            if (local < 0) local = 0;
        }
        var p = duration <= 0f ? 1.0 : local / duration;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1.0 - p;
        Apply(EaseCurves.Evaluate(ease, (float)p), (float)p);
        onUpdate?.Invoke();
        return finished;
    }

    internal void Finish()
    {
        if (completed || killed) return;
        completed = true;
        onComplete?.Invoke();
    }

    /// <summary>Reads the start value from the animated property.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at the eased progress (linear progress alongside, for sequences).</summary>
    private protected abstract void Apply(float eased, float linear);

    sealed class TweenWait(Tween tween) : CustomYieldInstruction
    {
        public override bool KeepWaiting => tween.IsActive();
    }
}
