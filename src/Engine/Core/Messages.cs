/*
 * Delivers a call by method name to the live behaviours of one object, or of it and its active
 * descendants. Send and Broadcast pick the receivers, Call invokes by reflection, and Lookup picks
 * the overload from the argument's runtime type. A behaviour with no fitting method is passed over
 * silently.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>Calls methods by name on behaviours (SendMessage, BroadcastMessage); lookups are cached per type.</summary>
internal static class Messages
{
    /// <summary>
    /// Slot 0 holds the parameterless method or null; one-parameter candidates follow, most derived
    /// type first.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?[]> cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    internal static void Send(GameObject go, string methodName, object? value)
    {
        if (go.destroyed || string.IsNullOrEmpty(methodName)) return;
        // A copy, since a called method may add or remove components during the walk.
        var components = go.components.ToArray();
        foreach (var c in components)
            if (c is MonoBehaviour mb && !mb.destroyed) Call(mb, methodName, value);
    }

    internal static void Broadcast(GameObject go, string methodName, object? value)
    {
        if (go.destroyed) return;
        Send(go, methodName, value);
        foreach (var child in go.Transform.children.ToArray())
        {
            var cgo = child.GameObject;
            // An inactive child cuts off its whole subtree.
            if (cgo.activeSelf) Broadcast(cgo, methodName, value);
        }
    }

    static void Call(MonoBehaviour target, string name, object? value)
    {
        var (withArg, noArg) = Lookup(target.GetType(), name, value);
        try
        {
            if (withArg is not null) withArg.Invoke(target, [value]);
            else noArg?.Invoke(target, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the method's own exception with its stack trace, not reflection's wrapper;
            // later receivers are then not called.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>The one-parameter method that takes value, else the parameterless one, else none.</summary>
    static (MethodInfo? withArg, MethodInfo? noArg) Lookup(Type type, string name, object? value)
    {
        MethodInfo?[] found;
        lock (cache)
        {
            if (!cache.TryGetValue((type, name), out found!))
            {
                MethodInfo? none = null;
                var ones = new List<MethodInfo>();
                // Walking type by type also finds private methods of base classes, which a single
                // GetMethods on the derived type leaves out.
                for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
                {
                    foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    {
                        if (m.Name != name || m.IsGenericMethodDefinition) continue;
                        var ps = m.GetParameters();
                        if (ps.Length == 0) none ??= m;
                        else if (ps.Length == 1) ones.Add(m);
                    }
                }
                found = [none, .. ones];
                cache[(type, name)] = found;
            }
        }
        if (value is null && found[0] is not null) return (null, found[0]);
        for (var i = 1; i < found.Length; i++)
        {
            var p = found[i]!.GetParameters()[0].ParameterType;
            // The first fit wins, with no numeric conversion: 5 fits an int or object parameter,
            // not float. Null fits reference and nullable types.
            if (value is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsInstanceOfType(value))
                return (found[i], null);
        }
        return (null, found[0]);
    }
}
