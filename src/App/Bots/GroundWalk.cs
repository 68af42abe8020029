using Engine;

namespace App.PlayBots;

/// <summary>
/// The pointer's way over the playground while the monkey holds a pet: it glides toward a point of the
/// ground, then toward another, at a hand's pace. The points lie on the walkable disc and a little past
/// its rim, where the ground ends and the pet must stay where it was last over the island.
/// </summary>
public sealed class GroundWalk(Random random, PlayerController playground)
{
    // A little past the rim, so that the pet is also dragged toward the island's edge and over the void.
    const float Reach = 1.25f;

    Vector2? goal;
    float pace;

    /// <summary>Where the pointer goes this frame from <paramref name="from"/>; null once the playground is gone.</summary>
    public Vector2? Next(Vector2 from)
    {
        if (playground == null || playground.camera is not { } camera)
            return null;
        if (goal is not { } reached || (reached - from).Magnitude <= pace)
        {
            goal = GroundPoint(camera);
            pace = random.Next(4, 25);
        }
        if (goal is not { } g)
            return null;
        var step = g - from;
        var length = step.Magnitude;
        var p = length <= pace ? g : from + step * (pace / length);
        return new Vector2(Math.Clamp(p.x, 0, Screen.Width - 1), Math.Clamp(p.y, 0, Screen.Height - 1));
    }

    Vector2? GroundPoint(Camera camera)
    {
        var surface = playground.GetComponentInChildren<NavMeshSurface>();
        if (surface == null)
            return null;
        var centre = surface.Transform.Position;
        var scale = surface.Transform.LossyScale;
        var radius = surface.Radius * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z)) * Reach;
        var angle = random.NextDouble() * Math.PI * 2;
        var r = radius * MathF.Sqrt((float)random.NextDouble());
        var world = centre + new Vector3(r * MathF.Cos((float)angle), 0f, r * MathF.Sin((float)angle));
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }
}
