/*
 * Checks the plane and space geometry behind the framework: segment crossings, rotation about a
 * pivot, vector products and clamping. The rows are small cases that can be worked out on paper,
 * passed as single numbers and assembled into vectors in the test body. Computed coordinates are
 * compared to four or five decimal places because of rounding, while the vector helpers are
 * compared directly. All inputs are local, so no engine host is started.
 */
using Engine;
using QOV.Core;
using QOV.Extensions;

namespace Game.Tests.framework;

public class GeometryTests
{
    // Segment p..p2 against q..q2; the expected point is (0, 0) whenever they do not cross.
    [Theory]
    [InlineData("crossing diagonals", 0, 0, 2, 2, 0, 2, 2, 0, false, true, 1, 1)]
    [InlineData("crossing diagonals, overlap flag set", 0, 0, 2, 2, 0, 2, 2, 0, true, true, 1, 1)]
    [InlineData("T on the other's middle", 0, 0, 2, 0, 1, 0, 1, 1, false, true, 1, 0)]
    [InlineData("shared end point", 0, 0, 1, 0, 1, 0, 1, 1, false, true, 1, 0)]
    [InlineData("crossing off the centre", 0, 0, 4, 0, 3, -1, 3, 3, false, true, 3, 0)]
    [InlineData("lines cross past the end", 0, 0, 1, 1, 3, 0, 0, 3, false, false, 0, 0)]
    [InlineData("parallel apart", 0, 0, 2, 0, 0, 1, 2, 1, true, false, 0, 0)]
    [InlineData("collinear apart", 0, 0, 1, 0, 2, 0, 3, 0, true, false, 0, 0)]
    [InlineData("collinear overlap, flag unset", 0, 0, 2, 0, 1, 0, 3, 0, false, false, 0, 0)]
    [InlineData("collinear overlap starts at q", 0, 0, 2, 0, 1, 0, 3, 0, true, true, 1, 0)]
    [InlineData("collinear overlap starts at p", 1, 1, 3, 3, 4, 4, 0, 0, true, true, 1, 1)]
    [InlineData("collinear overlap seen from p2 towards p", 3, 0, 0, 0, 1, 0, 2, 0, true, true, 2, 0)]
    [InlineData("collinear end to end, flag set", 0, 0, 1, 0, 1, 0, 2, 0, true, true, 1, 0)]
    [InlineData("collinear end to end, flag unset", 0, 0, 1, 0, 1, 0, 2, 0, false, false, 0, 0)]
    [InlineData("point on the other segment", 1, 0, 1, 0, 0, 0, 2, 0, false, true, 1, 0)]
    [InlineData("point off the other segment's line", 1, 1, 1, 1, 0, 0, 2, 0, true, false, 0, 0)]
    [InlineData("point beyond the other segment's end", 3, 0, 3, 0, 0, 0, 2, 0, true, false, 0, 0)]
    [InlineData("two distinct points", 0, 0, 0, 0, 5, 5, 5, 5, true, false, 0, 0)]
    [InlineData("two equal points", 2, 3, 2, 3, 2, 3, 2, 3, false, true, 2, 3)]
    public void LineSegmentIntersect_finds_the_crossing_point(
        string _, float px, float py, float p2x, float p2y, float qx, float qy, float q2x, float q2y,
        bool overlapCounts, bool expected, float ix, float iy)
    {
        // Touching counts as crossing, even at an end point, and a segment of zero length is
        // treated as a point. The overlap flag matters only for segments on one line: set, it
        // reports the first shared point met on the way from p to p2, so p from 3 to 0 against q
        // from 1 to 2 gives (2, 0). Unset, even a shared end point on that line is no crossing.
        var crosses = BaseUtils.LineSegmentIntersect(
            new Vector2(px, py), new Vector2(p2x, p2y), new Vector2(qx, qy), new Vector2(q2x, q2y),
            out var point, overlapCounts);

        Assert.Equal(expected, crosses);
        // The point is checked on failures too, because callers receive (0, 0) there and can't
        // tell it from a real crossing at the origin without the return value.
        Assert.Equal(ix, point.x, 5);
        Assert.Equal(iy, point.y, 5);
    }

    [Fact]
    public void The_segment_record_form_gives_the_same_answer()
    {
        var a = new LineSegment2D(new Vector2(-1f, 0f), new Vector2(1f, 0f));
        var b = new LineSegment2D(new Vector2(0.5f, -1f), new Vector2(0.5f, 1f));

        // The horizontal segment lies on y = 0 and the vertical one on x = 0.5, so they meet at
        // (0.5, 0).
        Assert.True(BaseUtils.LineSegmentIntersect(a, b, out var point));
        Assert.Equal(0.5f, point.x, 5);
        Assert.Equal(0f, point.y, 5);
    }

    /// <summary>
    /// Angles are in degrees. In the first row the offset from the pivot is (1, 0, 0); a quarter
    /// turn about z makes it (0, 1, 0), and adding the pivot (1, 1, 0) back gives (1, 2, 0).
    /// </summary>
    [Theory]
    [InlineData("quarter turn about z", 2, 1, 0, 1, 1, 0, 0, 0, 90, 1, 2, 0)]
    [InlineData("half turn about y", 3, 0, 1, 1, 0, 1, 0, 180, 0, -1, 0, 1)]
    [InlineData("no turn", 5, -2, 7, 1, 1, 1, 0, 0, 0, 5, -2, 7)]
    [InlineData("the pivot itself stays", 1, 1, 0, 1, 1, 0, 30, 40, 50, 1, 1, 0)]
    public void RotatePointAroundPivot_turns_about_the_pivot(
        string _, float x, float y, float z, float px, float py, float pz, float ax, float ay, float az,
        float ex, float ey, float ez)
    {
        var turned = BaseUtils.RotatePointAroundPivot(new Vector3(x, y, z), new Vector3(px, py, pz), new Vector3(ax, ay, az));

        Assert.Equal(ex, turned.x, 4);
        Assert.Equal(ey, turned.y, 4);
        Assert.Equal(ez, turned.z, 4);
    }

    [Fact]
    public void Vector_helpers_keep_sign_and_component_order()
    {
        var right = new Vector2(1f, 0f);
        var up = new Vector2(0f, 1f);

        // The cross product is x1*y2 - y1*x2: positive when the second vector lies
        // counter-clockwise of the first, and negated when the two are swapped.
        Assert.Equal(1f, right.Cross(up));
        Assert.Equal(-1f, up.Cross(right));
        // 1*3 + 2*4 = 11.
        Assert.Equal(11f, new Vector2(1f, 2f).Dot(new Vector2(3f, 4f)));
        Assert.Equal(new Vector3(1f, 2f, -10f), new Vector2(1f, 2f).ToVector3(-10f));
    }

    /// <summary>
    /// With a lower bound of 3 and an upper bound of 1, the value 5 comes out as 1: a reversed
    /// range neither throws nor swaps its ends.
    /// </summary>
    [Theory]
    [InlineData("inside", 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 1f, 2f, 10f, 0.5f, 0.5f, 0.5f)]
    [InlineData("each component on its own range", -5f, 5f, 20f, 0f, 0f, 0f, 1f, 2f, 10f, 0f, 2f, 10f)]
    [InlineData("reversed range gives the upper bound", 5f, 5f, 5f, 3f, 3f, 3f, 1f, 1f, 1f, 1f, 1f, 1f)]
    public void Clamp_bounds_each_component(
        string _, float x, float y, float z, float minX, float minY, float minZ, float maxX, float maxY, float maxZ,
        float ex, float ey, float ez)
    {
        var min = new Vector3(minX, minY, minZ);
        var max = new Vector3(maxX, maxY, maxZ);

        Assert.Equal(new Vector3(ex, ey, ez), new Vector3(x, y, z).Clamp(min, max));
        // The two-component form must give the same x and y, so each row serves both overloads.
        Assert.Equal(new Vector2(ex, ey), new Vector2(x, y).Clamp(new Vector2(minX, minY), new Vector2(maxX, maxY)));
    }
}
