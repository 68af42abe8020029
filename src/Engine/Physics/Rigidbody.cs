namespace Engine;

/// <summary>
/// Marks an object as a body for contacts: trigger contacts are reported only where one side has a
/// rigid body. The engine does not move bodies by forces; <see cref="UseGravity"/> and
/// <see cref="IsKinematic"/> are kept for the scene's description.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>True when the body is moved by its transform only.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether gravity would pull the body.</summary>
    public bool UseGravity { get; set; } = true;
}
