namespace Engine.UI;

/// <summary>A widget with a natural size that layout groups can give it.</summary>
public interface ILayoutElement
{
    /// <summary>Natural width in canvas units.</summary>
    float PreferredWidth { get; }

    /// <summary>Natural height in canvas units.</summary>
    float PreferredHeight { get; }
}
