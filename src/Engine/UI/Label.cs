namespace Engine.UI;

/// <summary>A line or block of text in its rectangle, with optional outline and drop shadow.</summary>
public sealed class Label : Graphic, ILayoutElement
{
    /// <summary>Makes a label with dark grey text.</summary>
    public Label() => Color = new Color(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>The text; null reads as empty.</summary>
    public string Text
    {
        get;
        set => field = value ?? string.Empty;
    } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>Weight and slant.</summary>
    public FontStyle FontStyle { get; set; }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>True to break lines that are wider than the rectangle; false lets them run over.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiple of the normal line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Font name for the backend; empty for its default font.</summary>
    public string Font { get; set; } = string.Empty;

    /// <summary>Outline colour, drawn when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shadow colour, drawn when <see cref="ShadowOffset"/> is not zero.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shadow offset in canvas units (x right, y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Width of the text on one line per line break, in canvas units.</summary>
    public float PreferredWidth => TextMeasure.Measure(Text, FontSize, FontStyle).x;

    /// <summary>Height of the text, in canvas units.</summary>
    public float PreferredHeight => TextMeasure.Measure(Text, FontSize, FontStyle).y * LineSpacing;
}
