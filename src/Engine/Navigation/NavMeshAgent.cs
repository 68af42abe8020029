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

    /// <summary>The agent's radius (kept for the scene's description; agents do not avoid each other).</summary>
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
    public Vector3 SteeringTarget => HasPath ? Destination : Transform.Position;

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
