namespace Engine;

/// <summary>
/// Pins its object's <see cref="Rigidbody2D"/> to the world so that it can only turn about z. With
/// <see cref="UseMotor"/>, the motor pulls the body's angular speed towards
/// <see cref="JointMotor2D.MotorSpeed"/>, changing it by at most MaxMotorTorque ÷ inertia degrees per
/// second each second; without it the body coasts and its drag slows it.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    /// <summary>True to drive the body with <see cref="Motor"/>.</summary>
    public bool UseMotor { get; set; }

    /// <summary>The motor's target speed and torque.</summary>
    public JointMotor2D Motor { get; set; } = new(0f, 10000f);

    /// <summary>Degrees turned since the joint was made (keeps counting past 360).</summary>
    public float JointAngle { get; private set; }

    /// <summary>The body's angular speed in degrees per second.</summary>
    public float JointSpeed => GameObject.TryGetComponent<Rigidbody2D>(out var body) ? body.AngularVelocity : 0f;

    internal void Advance(float degrees) => JointAngle += degrees;

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        JointAngle = 0f;
    }
}
