namespace Engine.UI;

/// <summary>Weight and slant of a label's font.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
