using Engine;

/// <summary>Geometry of points and circles for the playground.</summary>
public static class HighSchoolPhysicHelper
{
    /// <summary>
    /// A random point at <paramref name="radius"/> from <paramref name="orgin"/>, in the plane through it
    /// that is perpendicular to <paramref name="normal"/>.
    /// </summary>
    public static Vector3 RandomPositionOnPlaneCircle(Vector3 orgin, float radius, Vector3 normal)
    {
        while (true)
        {
            var c = Vector3.Cross(InsideUnitSphere(), normal);
            if (c.SqrMagnitude > 1e-12f)
                return orgin + radius * c.Normalized;
            if (normal.SqrMagnitude <= 1e-12f)
                return orgin;
        }
    }

    /// <summary>A point drawn uniformly from the ball of radius 1, by the game's random source.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
            if (v.SqrMagnitude <= 1f)
                return v;
        }
    }
}
