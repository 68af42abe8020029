namespace Engine.UI;

/// <summary>Overrides the size a layout group gives a child, or keeps the child out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Width to give the child; below 0 for its own.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height to give the child; below 0 for its own.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>True to leave the child where it is.</summary>
    public bool IgnoreLayout { get; set; }
}
