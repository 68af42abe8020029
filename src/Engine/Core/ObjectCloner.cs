using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep clone of an object tree. Each component's fields are copied by reflection; a field that refers
/// to an object inside the original tree then refers to its clone. Lists and arrays get copies of their
/// own (with the same remapping), values with a public <c>Clone()</c> method are cloned, and fields
/// marked <see cref="NonSerializedAttribute"/> keep the value the new component was built with.
/// A list is copied into the one the new component was built with when it has one of its own (a
/// field made with <c>= new()</c>), so that no list type has to be made by reflection, which a native
/// build cannot always do; the components themselves are kept whole in a native build (the app's
/// project roots their assemblies), so their fields and constructors are there to be found.
/// </summary>
internal static class ObjectCloner
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly Dictionary<Type, MethodInfo?> cloneMethods = new();

    internal static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException($"cannot clone the destroyed object \"{original.Name}\"", nameof(original));
        var sourceObject = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be cloned", nameof(original)),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(sourceObject, map);
        foreach (var (from, to) in map)
            if (from is Component source && source is not Transform) CopyFields(source, (Component)to, map);

        var t = clone.Transform;
        if (parent is not null && !parent.destroyed)
        {
            t.parent = parent;
            parent.children.Add(t);
            World.SetTemplateFlag(clone, parent.GameObject.isTemplate);
        }
        else
        {
            World.SetTemplateFlag(clone, World.BuildingTemplate);
            if (!World.BuildingTemplate) World.AddRoot(clone);
        }
        t.MarkDirty();
        if (rotation is { } r) t.Rotation = r;
        if (position is { } p) t.Position = p;

        // Components of the clone wake only now that every field points into the new tree.
        World.RefreshActive(clone);
        return (T)map[original];
    }

    static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, true)
        {
            activeSelf = source.activeSelf,
            Tag = source.Tag,
        };
        copy.Layer = source.Layer;
        copy.activeInHierarchy = false;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocal(source.Transform);
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            cc.Attach(copy);
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.children)
        {
            if (child.destroyed) continue;
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.parent = copy.Transform;
            copy.Transform.children.Add(childCopy.Transform);
        }
        return copy;
    }

    static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        for (var type = source.GetType(); type is not null && type != typeof(MonoBehaviour) && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in FieldsOf(type))
            {
                var value = field.GetValue(source);
                if (IsList(value) && field.GetValue(target) is IList own && !ReferenceEquals(own, value) && own.GetType() == value!.GetType())
                    CopyInto((IList)value, own, map);
                else
                    field.SetValue(target, CopyValue(value, map));
            }
        }
        if (source is Behaviour sb) ((Behaviour)target).CopyEnabled(sb);
        target.OnEngineCloned(source);
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var fields)) return fields;
            // [NonSerialized] is the marker component authors already know for "not part of the object's state".
#pragma warning disable SYSLIB0050
            fields = Array.FindAll(type.GetFields(Flags), f => !f.IsLiteral && (f.Attributes & FieldAttributes.NotSerialized) == 0);
#pragma warning restore SYSLIB0050
            fieldCache[type] = fields;
            return fields;
        }
    }

    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array:
                {
                    // A copy of the array's own type needs no reflection to make.
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when IsList(value):
                return CopyInto(list, NewList(value.GetType(), list.Count), map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        var clone = CloneMethod(type);
        return clone is null ? value : clone.Invoke(value, null);
    }

    static bool IsList(object? value) =>
        value is IList && value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>);

    static IList CopyInto(IList from, IList to, Dictionary<EngineObject, EngineObject> map)
    {
        to.Clear();
        foreach (var item in from) to.Add(CopyValue(item, map));
        return to;
    }

    // Only for a list the new component was not built with (a list in a list, a field left null
    // by its constructor): the list types the game's components hold are kept for this.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>'s constructors are kept by the dependency above; T is a type of a rooted assembly")]
    static IList NewList(Type type, int capacity) => (IList)Activator.CreateInstance(type, capacity)!;

    static MethodInfo? CloneMethod(Type type)
    {
        lock (cloneMethods)
        {
            if (cloneMethods.TryGetValue(type, out var m)) return m;
            m = type.GetMethod("Clone", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (m is not null && (m.ReturnType == typeof(void) || typeof(Delegate).IsAssignableFrom(type))) m = null;
            cloneMethods[type] = m;
            return m;
        }
    }
}
