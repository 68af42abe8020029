namespace Engine;

/// <summary>The result of a walkable-area query.</summary>
public struct NavMeshHit
{
    /// <summary>The walkable point found.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>The up direction of the area at that point.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the query point to <see cref="Position"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>The area mask bit of the area found.</summary>
    public int Mask { get; internal set; }

    /// <summary>True when a point was found.</summary>
    public bool Hit { get; internal set; }
}
