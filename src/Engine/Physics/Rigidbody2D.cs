namespace Engine;

/// <summary>
/// A body that turns about the z axis (a wheel on its hinge). Each frame, after LateUpdate, the engine
/// slows its <see cref="AngularVelocity"/> by <see cref="AngularDrag"/> (a hinge motor may drive it
/// instead) and turns the object by it. Bodies do not move along x or y.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private static readonly List<Rigidbody2D> enabledBodies = [];
    private bool listed;

    /// <summary>Degrees per second about z; positive turns counter-clockwise on screen.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>How fast the turning dies away: each second the speed is divided by (1 + drag) (0.05 by default).</summary>
    public float AngularDrag
    {
        get;
        set => field = MathF.Max(0f, value);
    } = 0.05f;

    /// <summary>Resistance to the motor's torque; 1 by default.</summary>
    public float Inertia
    {
        get;
        set => field = MathF.Max(1e-4f, value);
    } = 1f;

    /// <summary>False takes the body out of the simulation.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType { get; set; }

    /// <summary>The object's angle about z in degrees.</summary>
    public float Rotation => Transform.EulerAngles.z;

    /// <summary>Moves the body on by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (!Simulated || BodyType == RigidbodyType2D.Static || dt <= 0)
            return;
        var hinge = GetComponent<HingeJoint2D>();
        if (BodyType == RigidbodyType2D.Dynamic)
        {
            AngularVelocity /= 1f + dt * AngularDrag;
            if (hinge is not null && hinge.Enabled && hinge.UseMotor)
            {
                var motor = hinge.Motor;
                var maxChange = MathF.Max(0f, motor.MaxMotorTorque) / Inertia * dt;
                AngularVelocity += Math.Clamp(motor.MotorSpeed - AngularVelocity, -maxChange, maxChange);
            }
        }

        var turn = AngularVelocity * dt;
        if (turn != 0f)
            Transform.Rotation = Quaternion.AngleAxis(turn, Vector3.Forward) * Transform.Rotation;
        hinge?.Advance(turn);
    }

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledBodies.Add(this);
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledBodies.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
    }

    internal static void StepAll(float dt)
    {
        for (var i = 0; i < enabledBodies.Count; i++)
            enabledBodies[i].Step(dt);
    }

    internal static void ResetRegistry() => enabledBodies.Clear();
}
