using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// Lays a label's text out in its rectangle (breaking lines at spaces when it wraps, aligning each line
/// and the block) and draws it with its shadow and outline. Works in the widget's own units and maps
/// every glyph through the widget's screen matrix, so scaled and turned labels draw right.
/// </summary>
public sealed class LabelPainter(TextRenderer text) : IDisposable
{
    readonly OutlineShader outlines = new();

    /// <summary>
    /// Whether outlines are drawn in one pass (on by default); off draws the eight offset copies under
    /// each label, as a reference to compare pictures with.
    /// </summary>
    public static bool OnePassOutlines { get; set; } = true;

    static readonly Vector2[] outlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    readonly List<(int Start, int Length)> lines = new();

    public void Draw(Label label, int screenHeight)
    {
        var content = label.Text;
        if (content.Length == 0 || label.FontSize <= 0)
            return;
        var color = label.DrawColor;
        if (color.a <= 0f)
            return;

        var bold = label.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var size = (float)label.FontSize;
        var matrix = label.DrawMatrix;
        var rect = label.DrawRect;
        TextWrap.Break(content, new FaceWidths(text.Measuring(bold), size), label.Wrap ? rect.width : float.PositiveInfinity, lines);

        var face = text.Pick(size * matrix.Scale.y, bold);
        var lineHeight = TextRenderer.LineHeight * size * Math.Max(0.1f, label.LineSpacing);
        var blockHeight = lines.Count * lineHeight;
        var h = label.Alignment.Horizontal();
        var v = label.Alignment.Vertical();
        // Top of the block: upper alignment puts it at the top edge, lower puts its bottom at the bottom edge.
        var top = rect.y + rect.height - (rect.height - blockHeight) * (1f - v);

        var alpha = label.GroupAlpha;
        var fade = label.Color.a > 0 ? color.a / label.Color.a : alpha;
        if (label.ShadowOffset != Vector2.Zero)
        {
            var shadow = RaylibSpace.ToRaylib(label.ShadowColor, fade);
            DrawLines(content, face, rect, top, lineHeight, h, size, label.ShadowOffset, matrix, screenHeight, shadow);
        }
        if (label.OutlineWidth > 0)
        {
            var outline = RaylibSpace.ToRaylib(label.OutlineColor, fade);
            // The outline, in the atlas's texels, fits in the padding round each glyph: drawn in one pass.
            var texels = label.OutlineWidth * face.BaseSize / size;
            if (OnePassOutlines && outlines.IsValid && texels <= face.Font.GlyphPadding)
            {
                outlines.Begin(outline, texels, face.Font.Texture.Width, face.Font.Texture.Height);
                DrawLines(content, face, rect, top, lineHeight, h, size, Vector2.Zero, matrix, screenHeight, RaylibSpace.ToRaylib(color), (int)MathF.Ceiling(texels) + TextRenderer.PlainMargin);
                outlines.End();
                return;
            }
            foreach (var d in outlineDirections)
                DrawLines(content, face, rect, top, lineHeight, h, size, d * label.OutlineWidth, matrix, screenHeight, outline);
        }
        DrawLines(content, face, rect, top, lineHeight, h, size, Vector2.Zero, matrix, screenHeight, RaylibSpace.ToRaylib(color));
    }

    void DrawLines(string content, FontFace face, Rect rect, float top, float lineHeight, float h, float size, Vector2 offset, in Affine2D matrix, int screenHeight, RlColor color, int margin = TextRenderer.PlainMargin)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = content.AsSpan(lines[i].Start, lines[i].Length);
            var width = TextRenderer.LineWidth(face, line, size);
            var x = rect.x + (rect.width - width) * h + offset.x;
            var y = top - i * lineHeight + offset.y;
            text.DrawLine(line, face, new Vector2(x, y), size, matrix, screenHeight, color, margin);
        }
    }

    /// <summary>Character widths of one face at one font size.</summary>
    readonly struct FaceWidths(FontFace face, float size) : IGlyphWidths
    {
        readonly float scale = size / face.BaseSize;

        public float Width(char c) => face.Advance(face.Index(c)) * scale;
    }

    public void Dispose() => outlines.Dispose();
}
