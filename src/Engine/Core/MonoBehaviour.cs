using System.Collections;
using System.Reflection;

namespace Engine;

// The lifecycle, in the order the engine calls it:
//
//   Created (AddComponent, Instantiate, scene build):
//     on an object active in the hierarchy: Awake, then OnEnable (if Enabled), per component in turn;
//     on an inactive object: nothing until it first becomes active, then Awake and OnEnable.
//     Awake runs once even when the behaviour is disabled; OnEnable waits for Enabled.
//   Start: once, before the behaviour's first Update, at the start of the next update phase. A
//     behaviour created during Update gets its Start (and first Update) in the next frame; one created
//     during the Start phase gets its Start in that same phase. Start waits while the behaviour is
//     disabled or its object inactive.
//   Each frame: Update (behaviours that have had their Start), routines, tweens, LateUpdate.
//   Deactivated (SetActive(false) on it or a parent) or disabled: OnDisable. Deactivation also stops
//     the object's routines; disabling (Enabled = false) does not.
//   Reactivated or re-enabled: OnEnable.
//   Destroyed: at the end of the frame it was asked for, after drawing: OnDisable (if enabled), then
//     OnDestroy (if it was ever awake), for the object and then its children; routines stop.
//   OnApplicationPause(true/false), OnApplicationFocus(false/true): the window was minimised or lost
//     the focus, and came back. OnApplicationQuit: the window was closed or the process asked to stop.
//     These go to every behaviour that has woken and is not destroyed.

/// <summary>
/// The base of the game's components: lifecycle hooks the engine calls (the order is written at the
/// top of this file) and routines that run across frames.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    static readonly Dictionary<Type, HookSet> hookCache = new();

    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal List<Coroutine>? routines;
    HookSet hooks;

    protected MonoBehaviour()
    {
        hooks = HooksOf(GetType());
    }

    /// <summary>When the component is created (on an active object) or its object first becomes active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>When the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Every frame, while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame after routines and tweens, while active and enabled.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>When the component stops being active and enabled (also before OnDestroy).</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>When the component or its object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>True when the app is paused (minimised, focus lost), false when it comes back.</summary>
    protected virtual void OnApplicationPause(bool pause)
    {
    }

    /// <summary>True when the window gains the focus, false when it loses it.</summary>
    protected virtual void OnApplicationFocus(bool focus)
    {
    }

    /// <summary>When the app is about to quit.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>When a collider enters one of this object's trigger colliders.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every frame a collider stays inside one of this object's trigger colliders.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>When a collider leaves one of this object's trigger colliders.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Starts a routine owned by this behaviour: it runs at once up to its first yield, then once per
    /// frame after Update. It stops when the object is deactivated or destroyed. On an inactive object
    /// nothing starts (logged) and the returned routine is already finished.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (destroyed || !HasOwner || !GameObject.activeInHierarchy)
        {
            Log.Error($"routine {routine.GetType().Name} not started: \"{Name}\" is inactive or destroyed");
            return Coroutine.Finished();
        }
        var coroutine = new Coroutine(routine, this);
        (routines ??= new List<Coroutine>(2)).Add(coroutine);
        RoutineScheduler.Start(coroutine);
        return coroutine;
    }

    /// <summary>Stops one routine of this behaviour; null and finished routines are ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops the routine of this behaviour that runs the given enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null || routines is null) return;
        foreach (var c in routines)
            if (c.Runs(routine)) c.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines()
    {
        // Stopping a routine takes it out of this list, so the list is let go first: walking it while it
        // shrinks passed over every second routine, which then ran on after its object was destroyed.
        var list = routines;
        if (list is null) return;
        routines = null;
        foreach (var c in list) c.Stop();
    }

    internal void RoutineEnded(Coroutine coroutine) => routines?.Remove(coroutine);

    internal bool HasUpdate => hooks.update;

    internal bool HasLateUpdate => hooks.lateUpdate;

    internal override void OnEngineAwake()
    {
        try { Awake(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(Awake)); }
    }

    internal override void OnEngineEnable()
    {
        World.RegisterEnabled(this);
        try { OnEnable(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(OnEnable)); }
    }

    internal override void OnEngineDisable()
    {
        World.UnregisterEnabled(this);
        try { OnDisable(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(OnDisable)); }
    }

    internal override void OnEngineDeactivated() => StopAllCoroutines();

    internal override void OnEngineDestroy()
    {
        StopAllCoroutines();
        if (!awoken) return;
        try { OnDestroy(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(OnDestroy)); }
    }

    internal void RunStart()
    {
        started = true;
        try { Start(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(Start)); }
    }

    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(Update)); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(LateUpdate)); }
    }

    internal void RunApplicationPause(bool pause)
    {
        try { OnApplicationPause(pause); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(OnApplicationPause)); }
    }

    internal void RunApplicationFocus(bool focus)
    {
        try { OnApplicationFocus(focus); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(OnApplicationFocus)); }
    }

    internal void RunApplicationQuit()
    {
        try { OnApplicationQuit(); }
        catch (Exception e) { EngineErrors.Report(e, this, nameof(OnApplicationQuit)); }
    }

    internal override void OnEngineCloned(Component original)
    {
        started = false;
        startQueued = false;
        updateSlot = -1;
        lateUpdateSlot = -1;
        routines = null;
        hooks = HooksOf(GetType());
    }

    static HookSet HooksOf(Type type)
    {
        lock (hookCache)
        {
            if (hookCache.TryGetValue(type, out var set)) return set;
            set = new HookSet(Overrides(type, nameof(Update)), Overrides(type, nameof(LateUpdate)));
            hookCache[type] = set;
            return set;
        }
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(MonoBehaviour);
    }

    readonly record struct HookSet(bool update, bool lateUpdate);
}
