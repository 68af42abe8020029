namespace Engine;

/// <summary>
/// Walks its object to a destination across the walkable areas, in a straight line, kept on the areas
/// (it slides along an edge it runs into). The engine moves every enabled agent once per frame after
/// LateUpdate: it speeds up by <see cref="Acceleration"/> to <see cref="Speed"/>, brakes to stop at the
/// destination (within <see cref="StoppingDistance"/>), stands its object on the area's height and turns
/// it towards where it walks at <see cref="AngularSpeed"/>. When something else moves the object, the
/// agent goes on from where it was put.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private static readonly List<NavMeshAgent> enabledAgents = [];
    private bool listed;

    /// <summary>Enabled agents of active objects.</summary>
    public static IReadOnlyList<NavMeshAgent> Active => enabledAgents;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second² of speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent's radius in its object's units (scaled with it): it keeps this far from obstacles and other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent's height (kept for the scene's description).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the area.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Distance from the destination at which the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>True to slow down on the way in, so it stops at the destination rather than overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>True to move the object's transform; false to only compute the agent's motion.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>True to turn the object towards where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The areas the agent may walk on.</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>True holds the agent where it is (its path is kept).</summary>
    public bool IsStopped
    {
        get;
        set
        {
            field = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                DesiredVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The point walked to (on the area).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>True once a destination is set, until <see cref="ResetPath"/> or <see cref="Warp"/>.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Always false: paths are straight and known at once.</summary>
    public bool PathPending => false;

    /// <summary>Current velocity in units per second; zero when standing.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The velocity the agent is aiming for this frame.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The next corner of the path: the destination, as the path is straight; the position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? (steering is { } s ? s : Destination) : Transform.Position;

    /// <summary>Whether the agent turns aside from obstacles and other agents on its way (on unless turned off).</summary>
    public bool Avoids { get; set; } = true;

    /// <summary>How far beyond touching the agent starts to turn aside, in world units.</summary>
    public float AvoidanceMargin { get; set; } = 0.25f;

    private Vector3? steering;

    /// <summary>The radius in world units, the object's scale across the ground applied.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z));
        }
    }

    /// <summary>Level distance left to the destination; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Flat(Destination - Transform.Position).Magnitude : 0f;

    /// <summary>True when there is a walkable area the agent may use.</summary>
    public bool IsOnNavMesh => NavMesh.HasArea(AreaMask);

    /// <summary>
    /// Sends the agent to the walkable point nearest to <paramref name="target"/>. False, with nothing
    /// changed, when there is no walkable area.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavMesh.SamplePosition(target, out var hit, float.PositiveInfinity, AreaMask))
            return false;
        Destination = hit.Position;
        HasPath = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent stands.</summary>
    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="position"/> at once; the path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        if (!NavMesh.SamplePosition(position, out var hit, float.PositiveInfinity, AreaMask))
            return false;
        Write(hit.Position + new Vector3(0f, BaseOffset, 0f));
        return true;
    }

    /// <summary>Moves the agent on by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0 || !HasPath || IsStopped)
        {
            if (!HasPath || IsStopped)
            {
                Velocity = Vector3.Zero;
                DesiredVelocity = Vector3.Zero;
            }

            return;
        }

        var position = Transform.Position;
        var toTarget = Flat(Destination - position);
        var distance = toTarget.Magnitude;
        var stop = MathF.Max(StoppingDistance, 1e-3f);
        if (distance <= stop)
        {
            Velocity = Vector3.Zero;
            DesiredVelocity = Vector3.Zero;
            return;
        }

        var direction = toTarget / distance;
        steering = null;
        if (Avoids)
        {
            var aside = Aside(position, direction);
            if (aside != direction)
            {
                direction = aside;
                steering = position + direction * MathF.Min(distance, 1f);
            }
        }
        var desiredSpeed = Speed;
        if (AutoBraking)
            desiredSpeed = MathF.Min(Speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * MathF.Max(0f, distance - StoppingDistance)));
        DesiredVelocity = direction * desiredSpeed;
        Velocity = Vector3.MoveTowards(Velocity, DesiredVelocity, MathF.Max(Acceleration, 1e-3f) * dt);
        var step = Velocity * dt;
        var arrived = Vector3.Dot(step, direction) >= distance - StoppingDistance;
        var next = arrived ? position + direction * (distance - StoppingDistance) : position + step;

        if (!NavMesh.SamplePosition(next, out var ground, float.PositiveInfinity, AreaMask))
        {
            Velocity = Vector3.Zero;
            return;
        }

        next = ground.Position + new Vector3(0f, BaseOffset, 0f);
        if (Avoids)
        {
            next = OutOfObstacles(next);
            // Stepping round a tree by the edge must not step off the area.
            if (NavMesh.SamplePosition(next, out var kept, float.PositiveInfinity, AreaMask))
                next = kept.Position + new Vector3(0f, BaseOffset, 0f);
        }
        if (arrived)
            Velocity = Vector3.Zero;

        if (UpdateRotation && step.SqrMagnitude > 1e-12f)
        {
            var look = Quaternion.LookRotation(Flat(step).Normalized, Vector3.Up);
            Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }

        if (UpdatePosition)
            Write(next);
    }

    private void Write(Vector3 position) => Transform.Position = position;

    /// <summary>
    /// The way to walk with what stands near the path turned aside from: each obstacle or agent ahead
    /// and within reach pushes the direction sideways (and a little back) the more, the closer it is.
    /// </summary>
    private Vector3 Aside(Vector3 position, Vector3 direction)
    {
        var push = Vector3.Zero;
        // By index: a foreach over the read-only list would box its enumerator, for every agent every frame.
        var obstacles = NavMeshObstacle.Active;
        for (var i = 0; i < obstacles.Count; i++)
            push += Push(position, direction, obstacles[i].Transform.Position, obstacles[i].WorldRadius);
        foreach (var other in enabledAgents)
        {
            if (!ReferenceEquals(other, this))
                push += Push(position, direction, other.Transform.Position, other.WorldRadius);
        }
        if (push.SqrMagnitude < 1e-10f)
            return direction;
        var turned = direction + push;
        var flat = Flat(turned);
        return flat.SqrMagnitude < 1e-8f ? new Vector3(-direction.z, 0f, direction.x) : flat.Normalized;
    }

    private Vector3 Push(Vector3 position, Vector3 direction, Vector3 other, float otherRadius)
    {
        var away = Flat(position - other);
        var d = away.Magnitude;
        var touch = WorldRadius + otherRadius;
        var reach = touch + AvoidanceMargin;
        if (d >= reach)
            return Vector3.Zero;
        if (d < 1e-5f)
            return new Vector3(-direction.z, 0f, direction.x);
        var from = away / d;
        // Something behind is no obstacle to walking on.
        if (Vector3.Dot(from, direction) > 0.2f)
            return Vector3.Zero;
        var strength = Math.Clamp((reach - d) / MathF.Max(AvoidanceMargin, 1e-3f), 0f, 2f);
        // Sideways, to the side the other thing is not on, with the part that points back at it.
        var side = new Vector3(-direction.z, 0f, direction.x);
        if (Vector3.Dot(side, from) < 0f)
            side = -side;
        return (side * 1.2f + from * 0.6f) * strength;
    }

    /// <summary>
    /// A point inside an obstacle's radius, or inside another agent's, is put back on its edge: agents
    /// never stand in a tree, and one that walks into another stops at its side.
    /// </summary>
    private Vector3 OutOfObstacles(Vector3 next)
    {
        foreach (var other in enabledAgents)
        {
            if (ReferenceEquals(other, this))
                continue;
            next = OutOf(next, other.Transform.Position, other.WorldRadius + WorldRadius);
        }
        var obstacles = NavMeshObstacle.Active;
        for (var i = 0; i < obstacles.Count; i++)
            next = OutOf(next, obstacles[i].Transform.Position, obstacles[i].WorldRadius + WorldRadius);
        return next;
    }

    private static Vector3 OutOf(Vector3 next, Vector3 centre, float min)
    {
        var away = Flat(next - centre);
        var d = away.Magnitude;
        if (d >= min || d < 1e-5f)
            return next;
        var edge = centre + away / d * min;
        return new Vector3(edge.x, next.y, edge.z);
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledAgents.Add(this);
    }

    internal override void OnEngineDisable()
    {
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        if (!listed)
            return;
        listed = false;
        enabledAgents.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
        HasPath = false;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    internal static void StepAll(float dt)
    {
        for (var i = 0; i < enabledAgents.Count; i++)
            enabledAgents[i].Step(dt);
    }

    internal static void ResetRegistry() => enabledAgents.Clear();
}
