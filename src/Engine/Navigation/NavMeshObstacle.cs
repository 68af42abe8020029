namespace Engine;

/// <summary>
/// A round thing standing on the walkable area (a tree, a rock) that agents walk around: within its
/// radius no agent stands, and an agent coming near turns aside. The radius is in the object's own
/// units, scaled with it.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private static readonly List<NavMeshObstacle> enabledObstacles = [];
    private bool listed;

    /// <summary>Enabled obstacles of active objects.</summary>
    public static IReadOnlyList<NavMeshObstacle> Active => enabledObstacles;

    /// <summary>The radius, in the object's units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units (the object's scale across the ground applied).</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z));
        }
    }

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledObstacles.Add(this);
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledObstacles.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
    }

    internal static void ResetRegistry() => enabledObstacles.Clear();
}
