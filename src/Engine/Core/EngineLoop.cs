using System.Reflection;

namespace Engine;

/// <summary>
/// Where engine parts plug into the frame without the host knowing them. A frame runs:
/// input, <see cref="EarlyUpdate"/>, Start, Update, routines, tweens, <see cref="PreLateUpdate"/>,
/// LateUpdate, <see cref="PostLateUpdate"/> (physics contacts, navigation, particles),
/// <see cref="Overlay"/> (runs even while the host is paused), <see cref="BeforeDraw"/>, draw,
/// end-of-frame routines and destruction, scene loads, <see cref="AfterFrame"/>.
/// Parts register their steps and their reset in a static method marked
/// <see cref="EngineSetupAttribute"/>, which the first host runs once per process.
/// </summary>
public static class EngineLoop
{
    static readonly List<(string name, Action reset)> resets = new();
    static readonly HashSet<Assembly> setUp = new();

    /// <summary>After input is read, before Start and Update (pointer events for widgets).</summary>
    public static FramePhase EarlyUpdate { get; } = new(nameof(EarlyUpdate));

    /// <summary>After tweens, before LateUpdate.</summary>
    public static FramePhase PreLateUpdate { get; } = new(nameof(PreLateUpdate));

    /// <summary>After LateUpdate: physics contacts, navigation, particles.</summary>
    public static FramePhase PostLateUpdate { get; } = new(nameof(PostLateUpdate));

    /// <summary>Every frame, paused or not, before drawing: what must run while the game is paused (an ad's overlay).</summary>
    public static FramePhase Overlay { get; } = new(nameof(Overlay));

    /// <summary>Just before the backend draws (paused or not).</summary>
    public static FramePhase BeforeDraw { get; } = new(nameof(BeforeDraw));

    /// <summary>At the very end of the frame, after destruction and scene loads (paused or not).</summary>
    public static FramePhase AfterFrame { get; } = new(nameof(AfterFrame));

    /// <summary>The real duration of the current frame in seconds, also while paused (for <see cref="Overlay"/> steps).</summary>
    public static float RealDeltaTime { get; internal set; }

    /// <summary>
    /// Adds (or replaces) a reset that every new host runs after it has reset the core (time, input,
    /// scene, routines, tweens), in the order they were added.
    /// </summary>
    public static void AddReset(string name, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resets)
        {
            resets.RemoveAll(r => r.name == name);
            resets.Add((name, reset));
        }
    }

    /// <summary>Runs the <see cref="EngineSetupAttribute"/> methods of an assembly once (the host does it for the engine and its backend).</summary>
    public static void SetUp(Assembly assembly)
    {
        lock (setUp)
        {
            if (!setUp.Add(assembly)) return;
        }
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<EngineSetupAttribute>() is null) continue;
                if (method.GetParameters().Length != 0)
                {
                    Log.Error($"engine setup {type.Name}.{method.Name} must take no parameters");
                    continue;
                }
                try
                {
                    method.Invoke(null, null);
                }
                catch (TargetInvocationException e)
                {
                    EngineErrors.Report(e.InnerException ?? e, null, $"engine setup {type.Name}.{method.Name}");
                }
            }
        }
    }

    internal static void RunResets()
    {
        (string name, Action reset)[] list;
        lock (resets) list = [.. resets];
        foreach (var (name, reset) in list)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e, null, $"reset \"{name}\"");
            }
        }
    }
}
