namespace Engine;

/// <summary>Which shadows the backend draws.</summary>
public enum ShadowQuality
{
    /// <summary>No shadows (the battery-saving choice).</summary>
    Disable,

    /// <summary>Hard-edged shadows only.</summary>
    HardOnly,

    /// <summary>Hard and soft shadows.</summary>
    All,
}
