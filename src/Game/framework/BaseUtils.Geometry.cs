/*
 * Finds where line segments cross in the x-y plane and builds a collider test on that.
 * DetectCollisionPoint turns both colliders into edges through GetColliderEdges and tries them
 * pair by pair with LineSegmentIntersect, which hands segments shrunk to a point to
 * PointSegmentIntersect. The methods share no mutable state. A false result comes with the point
 * (0, 0), which can also be a real crossing, so callers must test the bool.
 */
using Engine;

namespace QOV.Core;

public static partial class BaseUtils
{
    /// <summary>
    /// Compared with squared lengths, cross products and positions along a segment alike, so it is
    /// not one fixed distance. As a squared length it makes anything shorter than 0.00001 a point.
    /// </summary>
    const double SEGMENT_TOLERANCE = 1e-10;

    public static bool LineSegmentIntersect(LineSegment2D a, LineSegment2D b, out Vector2 intersection, bool considerCollinearOverlapAsIntersect = false)
    {
        return LineSegmentIntersect(a.p1, a.p2, b.p1, b.p2, out intersection, considerCollinearOverlapAsIntersect);
    }

    /// <summary>
    /// Collinear segments that overlap count as crossing only when asked, and then report the
    /// start of the overlap, the point of it nearest <paramref name="p"/>. A segment shrunk to a
    /// point crosses whatever it lies on.
    /// </summary>
    public static bool LineSegmentIntersect(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2, out Vector2 intersection, bool considerCollinearOverlapAsIntersect = false)
    {
        intersection = new Vector2(0f, 0f);

        // Doubles: the tolerance is far below what float products can resolve.
        double px = p.x, py = p.y, qx = q.x, qy = q.y;
        double rx = p2.x - px, ry = p2.y - py;
        double sx = q2.x - qx, sy = q2.y - qy;
        double qpx = qx - px, qpy = qy - py;

        var rr = rx * rx + ry * ry;
        var ss = sx * sx + sy * sy;
        // This must come before the parallel test: a point has a zero direction, so it would pass
        // for parallel, and the division by rr below could be by zero.
        if (rr < SEGMENT_TOLERANCE || ss < SEGMENT_TOLERANCE)
        {
            return PointSegmentIntersect(p, p2, q, q2, rr, ss, out intersection);
        }

        var rxs = Cross(rx, ry, sx, sy);
        var qpxr = Cross(qpx, qpy, rx, ry);

        // A cross product near zero means the directions are parallel. They share one line only if
        // qpxr is near zero too.
        if (Math.Abs(rxs) < SEGMENT_TOLERANCE)
        {
            if (Math.Abs(qpxr) >= SEGMENT_TOLERANCE || !considerCollinearOverlapAsIntersect)
            {
                return false;
            }
            // Positions of q and q2 along p..p2, where p is 0 and p2 is 1.
            var t0 = (qpx * rx + qpy * ry) / rr;
            var t1 = t0 + (sx * rx + sy * ry) / rr;
            // q..q2 may run against p..p2, so Min and Max put its ends in order before clipping to
            // 0..1. For (0,0)-(4,0) and (6,0)-(2,0), t0 is 1.5 and t1 is 0.5, so the overlap runs
            // from 0.5 to 1 and (2,0) is reported.
            var start = Math.Max(0.0, Math.Min(t0, t1));
            var end = Math.Min(1.0, Math.Max(t0, t1));
            if (start > end + SEGMENT_TOLERANCE)
            {
                return false;
            }
            intersection = new Vector2((float)(px + start * rx), (float)(py + start * ry));
            return true;
        }

        // t and u are the positions of the crossing along p..p2 and q..q2. For (0,0)-(4,4) and
        // (0,4)-(4,0), rxs is -32 and both numerators are -16, so both are 0.5 and the point is
        // (2,2).
        var t = Cross(qpx, qpy, sx, sy) / rxs;
        var u = qpxr / rxs;
        // Both positions must lie within 0..1; the slack keeps segments that only touch at an end
        // from being lost to rounding.
        if (t < -SEGMENT_TOLERANCE || t > 1 + SEGMENT_TOLERANCE || u < -SEGMENT_TOLERANCE || u > 1 + SEGMENT_TOLERANCE)
        {
            return false;
        }
        intersection = new Vector2((float)(px + t * rx), (float)(py + t * ry));
        return true;
    }

    /// <summary>
    /// The outline of a collider as the camera sees it, in world x and y: a box gives the four edges
    /// of its face through its centre. Other shapes have no outline here and give no edges.
    /// </summary>
    public static List<LineSegment2D> GetColliderEdges(Collider col)
    {
        var edges = new List<LineSegment2D>();
        if (col is not BoxCollider box)
        {
            return edges;
        }
        var half = box.Size * 0.5f;
        var corners = new Vector2[4];
        var local = new[]
        {
            new Vector3(-half.x, -half.y, 0f),
            new Vector3(half.x, -half.y, 0f),
            new Vector3(half.x, half.y, 0f),
            new Vector3(-half.x, half.y, 0f),
        };
        for (var i = 0; i < 4; i++)
        {
            // The corners are transformed one by one, so the box's rotation and scale reach the
            // outline before z is dropped.
            var world = box.Transform.TransformPoint(box.Center + local[i]);
            corners[i] = new Vector2(world.x, world.y);
        }
        for (var i = 0; i < 4; i++)
        {
            // The corners go round the face in order, and the remainder joins the last one back to
            // the first.
            edges.Add(new LineSegment2D(corners[i], corners[(i + 1) % 4]));
        }
        return edges;
    }

    /// <summary>
    /// Reports the first crossing in edge order, not the nearest. Only outlines are compared, so a
    /// box wholly inside another gives false, as does a collider without edges.
    /// </summary>
    public static bool DetectCollisionPoint(Collider col, Collider otherCol, out Vector2 collisionPoint)
    {
        var otherEdges = GetColliderEdges(otherCol);
        foreach (var edge in GetColliderEdges(col))
        {
            foreach (var otherEdge in otherEdges)
            {
                if (LineSegmentIntersect(edge, otherEdge, out collisionPoint))
                {
                    return true;
                }
            }
        }
        collisionPoint = new Vector2(0f, 0f);
        return false;
    }

    public static bool IsHitBox(Collider col) => col.Tag.Contains("HitBox", StringComparison.Ordinal);

    public static bool IsHurtBox(Collider col) => col.Tag.Contains("HurtBox", StringComparison.Ordinal);

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles)
    {
        // Subtracting the pivot makes it the origin of the turn, and adding it back restores the
        // place; the pivot itself stays where it is.
        return Quaternion.Euler(angles.x, angles.y, angles.z) * (point - pivot) + pivot;
    }

    /// <summary>
    /// Expects at least one squared length, rr or ss, to be below the tolerance.
    /// </summary>
    static bool PointSegmentIntersect(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2, double rr, double ss, out Vector2 intersection)
    {
        intersection = new Vector2(0f, 0f);
        Vector2 point;
        Vector2 from, to;
        double length;
        // The shrunk segment becomes the point and the other the segment to test. If both are
        // shrunk, length is tiny too, and the branch below compares two points.
        if (rr < SEGMENT_TOLERANCE)
        {
            (point, from, to, length) = (p, q, q2, ss);
        }
        else
        {
            (point, from, to, length) = (q, p, p2, rr);
        }
        double dx = to.x - from.x, dy = to.y - from.y;
        double ox = point.x - from.x, oy = point.y - from.y;
        if (length < SEGMENT_TOLERANCE)
        {
            if (ox * ox + oy * oy >= SEGMENT_TOLERANCE)
            {
                return false;
            }
        }
        else
        {
            // The cross product is the point's distance from the line times the segment's length,
            // so longer segments allow less distance.
            if (Math.Abs(Cross(ox, oy, dx, dy)) >= SEGMENT_TOLERANCE)
            {
                return false;
            }
            // Being on the line is not enough: this position, 0 at from and 1 at to, must also
            // fall within the segment.
            var along = (ox * dx + oy * dy) / length;
            if (along < -SEGMENT_TOLERANCE || along > 1 + SEGMENT_TOLERANCE)
            {
                return false;
            }
        }
        intersection = point;
        return true;
    }

    static double Cross(double ax, double ay, double bx, double by) => ax * by - ay * bx;
}
