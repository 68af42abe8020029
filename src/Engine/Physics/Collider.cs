namespace Engine;

/// <summary>
/// A shape that ray casts hit and that touches other colliders. Enabled colliders of active objects
/// take part; a trigger (<see cref="IsTrigger"/>) reports contacts instead of blocking.
/// </summary>
public abstract class Collider : Behaviour
{
    private static readonly List<Collider> enabledColliders = [];
    private bool listed;

    /// <summary>Enabled colliders of active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Collider> Active => enabledColliders;

    /// <summary>True when the collider only reports contacts (OnTriggerEnter, Stay, Exit).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or its nearest ancestor that has one, or null.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The box around the collider in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        if (IntersectRay(ray, maxDistance, out hit))
            return true;
        hit = default;
        return false;
    }

    /// <summary>The shape as an oriented box in world space.</summary>
    internal abstract OrientedBox WorldBox { get; }

    /// <summary>Ray test in world space; the ray's direction is of unit length.</summary>
    internal abstract bool IntersectRay(Ray ray, float maxDistance, out RaycastHit hit);

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledColliders.Add(this);
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledColliders.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
    }

    internal static void ResetRegistry() => enabledColliders.Clear();
}
