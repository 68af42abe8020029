using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws line renderers as flat strips facing the camera, with mitred corners so a path of straight
/// segments keeps its width round every bend. Width and colour go from start to end along the points.
/// </summary>
public sealed class LinePainter
{
    /// <summary>A sharper corner than this is cut short rather than drawn as a long spike.</summary>
    const float MinMiterDot = 0.25f;

    NVector3[] points = new NVector3[16];

    /// <summary>Draws one line renderer; <paramref name="viewForward"/> is the camera's look direction in Raylib's space.</summary>
    public void Draw(LineRenderer line, NVector3 viewForward)
    {
        var count = line.PositionCount;
        if (count < 2)
            return;
        if (points.Length < count)
            points = new NVector3[Math.Max(count, points.Length * 2)];
        for (var i = 0; i < count; i++)
            points[i] = RaylibSpace.ToRaylib(line.GetWorldPosition(i));

        var tint = line.SharedMaterial?.Color ?? Color.White;
        var loop = line.Loop && count > 2;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var segments = loop ? count : count - 1;
        for (var s = 0; s < segments; s++)
        {
            var a = s;
            var b = (s + 1) % count;
            var ta = count == 1 ? 0f : (float)a / (count - 1);
            var tb = loop && b == 0 ? 1f : (float)b / (count - 1);
            var (aLeft, aRight) = Edge(a, count, loop, Width(line, ta), viewForward);
            var (bLeft, bRight) = Edge(b, count, loop, Width(line, tb), viewForward);
            var ca = RaylibSpace.ToRaylib(Color.Lerp(line.StartColor, line.EndColor, ta) * tint);
            var cb = RaylibSpace.ToRaylib(Color.Lerp(line.StartColor, line.EndColor, tb) * tint);
            Vertex(aLeft, ca);
            Vertex(aRight, ca);
            Vertex(bRight, cb);
            Vertex(bLeft, cb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static float Width(LineRenderer line, float t) => line.StartWidth + (line.EndWidth - line.StartWidth) * t;

    /// <summary>The two edge points of the strip at point <paramref name="i"/>.</summary>
    (NVector3 Left, NVector3 Right) Edge(int i, int count, bool loop, float width, NVector3 viewForward)
    {
        var p = points[i];
        var hasPrev = i > 0 || loop;
        var hasNext = i < count - 1 || loop;
        var prev = hasPrev ? points[(i - 1 + count) % count] : p;
        var next = hasNext ? points[(i + 1) % count] : p;
        var inSide = hasPrev ? Side(p - prev, viewForward) : NVector3.Zero;
        var outSide = hasNext ? Side(next - p, viewForward) : NVector3.Zero;
        var half = width * 0.5f;
        if (inSide == NVector3.Zero)
            return (p + outSide * half, p - outSide * half);
        if (outSide == NVector3.Zero)
            return (p + inSide * half, p - inSide * half);
        var miter = inSide + outSide;
        if (miter.LengthSquared() < 1e-8f)
            return (p + outSide * half, p - outSide * half);
        miter = NVector3.Normalize(miter);
        var length = half / MathF.Max(MinMiterDot, NVector3.Dot(miter, outSide));
        return (p + miter * length, p - miter * length);
    }

    /// <summary>The unit vector across a segment, in the plane facing the camera; zero for a point.</summary>
    static NVector3 Side(NVector3 direction, NVector3 viewForward)
    {
        var side = NVector3.Cross(viewForward, direction);
        var length = side.Length();
        return length < 1e-6f ? NVector3.Zero : side / length;
    }

    static void Vertex(NVector3 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
