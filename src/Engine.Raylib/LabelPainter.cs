using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// Lays a label's text out in its rectangle (breaking lines at spaces when it wraps, aligning each line
/// and the block) and draws it with its shadow and outline. Works in the widget's own units and maps
/// every glyph through the widget's screen matrix, so scaled and turned labels draw right.
/// </summary>
public sealed class LabelPainter(TextRenderer text)
{
    static readonly Vector2[] outlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    readonly List<(int Start, int Length)> lines = new();

    /// <summary>Lines of the last layout, as ranges of the text (for tests).</summary>
    public IReadOnlyList<(int Start, int Length)> Lines => lines;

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
        Layout(content, text.Measuring(bold), size, label.Wrap ? rect.width : float.PositiveInfinity);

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
            foreach (var d in outlineDirections)
                DrawLines(content, face, rect, top, lineHeight, h, size, d * label.OutlineWidth, matrix, screenHeight, outline);
        }
        DrawLines(content, face, rect, top, lineHeight, h, size, Vector2.Zero, matrix, screenHeight, RaylibSpace.ToRaylib(color));
    }

    void DrawLines(string content, FontFace face, Rect rect, float top, float lineHeight, float h, float size, Vector2 offset, in Affine2D matrix, int screenHeight, RlColor color)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = content.AsSpan(lines[i].Start, lines[i].Length);
            var width = TextRenderer.LineWidth(face, line, size);
            var x = rect.x + (rect.width - width) * h + offset.x;
            var y = top - i * lineHeight + offset.y;
            text.DrawLine(line, face, new Vector2(x, y), size, matrix, screenHeight, color);
        }
    }

    /// <summary>
    /// Breaks <paramref name="content"/> into lines no wider than <paramref name="maxWidth"/>: at line
    /// breaks, at the last space that fits, or inside a word too long for a line of its own.
    /// </summary>
    public void Layout(string content, FontFace face, float size, float maxWidth)
    {
        lines.Clear();
        var scale = size / face.BaseSize;
        var start = 0;
        while (start <= content.Length)
        {
            var end = content.IndexOf('\n', start);
            if (end < 0)
                end = content.Length;
            Wrap(content, start, end, face, scale, maxWidth);
            start = end + 1;
        }
    }

    void Wrap(string content, int start, int end, FontFace face, float scale, float maxWidth)
    {
        var lineStart = start;
        var lastSpace = -1;
        var x = 0f;
        for (var i = start; i < end; i++)
        {
            var c = content[i];
            var w = face.Advance(face.Index(c)) * scale;
            if (c == ' ')
            {
                lastSpace = i;
                x += w;
                continue;
            }
            if (x + w > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    Add(content, lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    Add(content, lineStart, i);
                    lineStart = i;
                }
                lastSpace = -1;
                x = TextRenderer.LineWidth(face, content.AsSpan(lineStart, i - lineStart), face.BaseSize * scale);
            }
            x += w;
        }
        Add(content, lineStart, end);
    }

    void Add(string content, int start, int end)
    {
        while (end > start && content[end - 1] == ' ')
            end--;
        lines.Add((start, end - start));
    }
}
