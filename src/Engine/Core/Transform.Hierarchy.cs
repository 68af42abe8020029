namespace Engine;

public sealed partial class Transform
{
    /// <summary>The parent, or null at the top level. Setting it keeps the world position (see <see cref="SetParent"/>).</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost transform above this one (itself at the top level).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" has {children.Count} children, no child {index}");
        return children[index];
    }

    /// <summary>
    /// Moves the object under a new parent (null: the top level), after the parent's other children.
    /// With worldPositionStays the object keeps its place in the world; otherwise its local values stay.
    /// Making an object its own ancestor is refused (logged). Activation follows the new parent at once.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (destroyed || ReferenceEquals(newParent, parent)) return;
        if (newParent is not null)
        {
            if (newParent.destroyed)
            {
                Log.Warning($"\"{Name}\" not moved under the destroyed \"{newParent.Name}\"");
                return;
            }
            if (newParent.IsChildOf(this))
            {
                Log.Error($"\"{Name}\" cannot be moved under \"{newParent.Name}\", which is inside it");
                return;
            }
        }
        var position = worldPositionStays ? Position : default;
        var rotation = worldPositionStays ? Rotation : default;
        var scale = worldPositionStays ? LossyScale : default;

        Detach();
        parent = newParent;
        var go = GameObject;
        if (newParent is null)
        {
            if (!go.isTemplate) World.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
            World.SetTemplateFlag(go, newParent.GameObject.isTemplate);
        }
        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.x, parentScale.x), Divide(scale.y, parentScale.y), Divide(scale.z, parentScale.z));
            localRotation = newParent is null ? rotation : (Quaternion.Inverse(newParent.Rotation) * rotation).Normalized;
            localPosition = newParent is null ? position : newParent.WorldToLocalMatrix.MultiplyPoint3x4(position);
        }
        MarkDirty();
        World.RefreshActive(go);
    }

    static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Takes the transform out of its parent's children or the scene's top level.</summary>
    internal void Detach()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else if (HasOwner)
        {
            World.RemoveRoot(GameObject);
        }
    }

    /// <summary>Whether this transform is ancestor or the same, or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>The descendant at a path of child names separated by '/' ("Panel/Button"); null when there is none.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part && !child.destroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The position among the parent's children (or among the scene's top-level objects).</summary>
    public int GetSiblingIndex() => parent is null ? World.RootIndex(GameObject) : parent.children.IndexOf(this);

    /// <summary>Moves the object to a position among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            World.MoveRoot(GameObject, index);
            return;
        }
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves every child to the top level, keeping their places in the world.</summary>
    public void DetachChildren()
    {
        while (children.Count > 0) children[^1].SetParent(null, true);
    }
}
