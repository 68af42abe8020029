namespace Engine.UI;

/// <summary>The shown part of a filled image, in fractions of the image.</summary>
internal static class FillPolygon
{
    public static int Build(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < 7)
            throw new ArgumentException("needs room for seven points", nameof(points));
        if (amount <= 0f)
            return 0;
        if (amount >= 1f)
            return Quad(0f, 0f, 1f, 1f, points);

        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? Quad(1f - amount, 0f, 1f, 1f, points) : Quad(0f, 0f, amount, 1f, points);
            case FillMethod.Vertical:
                return origin == 1 ? Quad(0f, 1f - amount, 1f, 1f, points) : Quad(0f, 0f, 1f, amount, points);
            default:
                return Pie(origin, amount, clockwise, points);
        }
    }

    private static int Quad(float x0, float y0, float x1, float y1, Span<Vector2> points)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x1, y0);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x0, y1);
        return 4;
    }

    private static int Pie(int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        // Angles in degrees, counter-clockwise from the right; origin 0 starts at the bottom.
        var start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = amount * 360f;
        var sign = clockwise ? -1f : 1f;
        var n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = OnEdge(start);

        // Corners lie at 45, 135, 225 and 315 degrees; add those the sweep passes, in sweep order.
        var first = clockwise ? Floor45(start) : Ceil45(start);
        for (var k = 0; k < 4; k++)
        {
            var corner = first + sign * 90f * k;
            var passed = (corner - start) * sign;
            if (passed <= 0f)
                passed += 360f;
            if (passed >= sweep)
                break;
            points[n++] = OnEdge(corner);
        }

        points[n++] = OnEdge(start + sign * sweep);
        return n;
    }

    // The nearest corner angle (an odd multiple of 45) at or below / at or above the angle.
    private static float Floor45(float a) => MathF.Floor((a - 45f) / 90f) * 90f + 45f;

    private static float Ceil45(float a) => MathF.Ceiling((a - 45f) / 90f) * 90f + 45f;

    private static Vector2 OnEdge(float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var dx = MathF.Cos(r);
        var dy = MathF.Sin(r);
        var t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
    }
}
