namespace Engine.Raylib;

/// <summary>How wide each character is, in the units lines are broken in.</summary>
public interface IGlyphWidths
{
    float Width(char c);
}
