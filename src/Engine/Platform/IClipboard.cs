namespace Engine;

/// <summary>The system's copy buffer, as a backend provides it.</summary>
public interface IClipboard
{
    /// <summary>The text in the copy buffer ("" when it holds none).</summary>
    string Text { get; set; }
}
