namespace Engine;

/// <summary>Queries on the walkable areas (<see cref="NavMeshSurface"/>).</summary>
public static class NavMesh
{
    /// <summary>The mask of every area.</summary>
    public const int AllAreas = -1;

    /// <summary>
    /// The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/> on
    /// areas of <paramref name="areaMask"/>; false (and an empty hit) when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var surfaces = NavMeshSurface.Active;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            var bit = 1 << s.Area;
            if ((areaMask & bit) == 0 || !s.ClosestPoint(source, out var q, out var d) || d > maxDistance || d >= best)
                continue;
            best = d;
            hit = new NavMeshHit { Position = q, Normal = Vector3.Up, Distance = d, Mask = bit, Hit = true };
        }

        if (!hit.Hit)
            hit = new NavMeshHit { Position = new Vector3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity), Distance = float.PositiveInfinity };
        return hit.Hit;
    }

    /// <summary>True when some enabled area is in <paramref name="areaMask"/>.</summary>
    public static bool HasArea(int areaMask)
    {
        var surfaces = NavMeshSurface.Active;
        for (var i = 0; i < surfaces.Count; i++)
        {
            if ((areaMask & (1 << surfaces[i].Area)) != 0)
                return true;
        }

        return false;
    }
}
