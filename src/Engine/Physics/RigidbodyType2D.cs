namespace Engine;

/// <summary>How a 2D body moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Turned by its angular velocity, slowed by drag, driven by joint motors.</summary>
    Dynamic,

    /// <summary>Turned by its angular velocity only.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}
