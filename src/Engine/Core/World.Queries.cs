/*
 * Searches the scene by walking the top-level objects in list order and each object's children
 * depth first. The generic searches can leave out inactive objects, while the live-behaviour walk
 * ignores activity and asks only whether a behaviour has woken. All of them skip a destroyed
 * object together with everything below it.
 */
namespace Engine;

internal static partial class World
{
    /// <summary>The active top-level object with that name, or the object at a path below it.</summary>
    internal static GameObject? FindRoot(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var slash = name.IndexOf('/');
        // For "A/B/C", first is "A" and the transform search below receives "B/C"; without a slash
        // the whole name is compared.
        var first = slash < 0 ? name : name[..slash];
        foreach (var go in roots)
        {
            if (go.destroyed || !go.activeInHierarchy || go.Name != first) continue;
            if (slash < 0) return go;
            var found = go.Transform.Find(name[(slash + 1)..]);
            // A missing or inactive match does not end the search: a later root with the same name
            // may still hold the path.
            if (found is not null && found.GameObject.activeInHierarchy) return found.GameObject;
        }
        return null;
    }

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in roots.ToArray())
        {
            var found = FindIn<T>(go, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        // Skipping the whole subtree loses no active object, since RefreshActive keeps a child
        // inactive under an inactive parent.
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) return null;
        // T may be GameObject itself, so the object is tested before its components, and those
        // before its children.
        if (go is T self) return self;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) return t;
        foreach (var child in go.Transform.children)
        {
            var found = FindIn<T>(child.GameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Uses the same order as FindFirst, so the first element is what that returns; empty when
    /// nothing matches.
    /// </summary>
    internal static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in roots.ToArray()) CollectIn(go, includeInactive, result);
        return [.. result];
    }

    static void CollectIn<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) return;
        if (go is T self) result.Add(self);
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) result.Add(t);
        foreach (var child in go.Transform.children) CollectIn(child.GameObject, includeInactive, result);
    }

    /// <summary>Every behaviour that has woken and is not destroyed, in hierarchy order.</summary>
    internal static List<MonoBehaviour> LiveBehaviours()
    {
        var result = new List<MonoBehaviour>();
        foreach (var go in roots) CollectLive(go, result);
        return result;
    }

    static void CollectLive(GameObject go, List<MonoBehaviour> result)
    {
        if (go.destroyed) return;
        // Behaviours on inactive or disabled objects count too, once awoken.
        foreach (var c in go.components)
            if (c is MonoBehaviour mb && mb.awoken && !mb.destroyed) result.Add(mb);
        foreach (var child in go.Transform.children) CollectLive(child.GameObject, result);
    }
}
