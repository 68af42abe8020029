namespace Engine;

/// <summary>The motor of a <see cref="HingeJoint2D"/>: a target turning speed and the torque it may use to reach it.</summary>
/// <param name="MotorSpeed">Target speed in degrees per second; positive turns counter-clockwise on screen (z angle grows).</param>
/// <param name="MaxMotorTorque">Largest torque the motor applies to reach the speed.</param>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
