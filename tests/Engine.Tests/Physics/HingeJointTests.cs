/*
 * Checks how a HingeJoint2D turns its Rigidbody2D: driven by a torque-limited motor, coasting
 * against drag, and braked to a stop. Wheel() puts both components on one object; each test then
 * sets motor or body values, advances time with host.Step and reads the joint's speed and angle in
 * degrees. The expected numbers rest on 60 steps making one second.
 */
using Engine.Headless;

namespace Engine.Tests.Physics;

public class HingeJointTests
{
    static (Rigidbody2D body, HingeJoint2D hinge) Wheel()
    {
        var go = new GameObject("wheel");
        var body = go.AddComponent<Rigidbody2D>();
        var hinge = go.AddComponent<HingeJoint2D>();
        return (body, hinge);
    }

    [Fact]
    public void A_motor_speeds_the_wheel_up_no_faster_than_its_torque_allows_and_holds_the_target_speed()
    {
        using var host = new HeadlessHost();
        var (body, hinge) = Wheel();
        body.AngularDrag = 0f;
        body.Inertia = 2f;
        hinge.UseMotor = true;
        // Torque over inertia gives 480 / 2 = 240 degrees per second squared, so 30 steps (0.5 s)
        // reach a speed of 120.
        hinge.Motor = new JointMotor2D(MotorSpeed: 360f, MaxMotorTorque: 480f);

        host.Step(30);
        Assert.Equal(120f, hinge.JointSpeed, 2);
        Assert.True((body.Transform.Rotation * Vector3.Right).y > 0, "a positive speed turns counter-clockwise");

        host.Step(90);
        Assert.Equal(360f, hinge.JointSpeed, 2);
        // 1.5 s of ramp (about 270°) then 0.5 s at full speed (180°).
        Assert.InRange(hinge.JointAngle, 445f, 455f);
        // JointAngle counts on past a full turn while EulerAngles wraps, hence the remainder:
        // about 450 becomes about 90.
        Assert.Equal(hinge.JointAngle % 360f, body.Transform.EulerAngles.z, 1);
    }

    [Fact]
    public void Without_the_motor_the_wheel_coasts_and_its_drag_slows_it()
    {
        using var host = new HeadlessHost();
        var (body, hinge) = Wheel();
        body.AngularVelocity = 600f;
        body.AngularDrag = 1f;

        host.Step(60);

        // A drag of 1 acting for one second leaves about 600 / e, or 221; the band leaves room for
        // stepwise integration.
        Assert.InRange(hinge.JointSpeed, 600f / 2.75f, 600f / 2.65f);
        Assert.True(hinge.JointAngle > 300f);
    }

    [Fact]
    public void Lowering_the_motor_speed_to_zero_brings_the_wheel_to_rest()
    {
        using var host = new HeadlessHost();
        var (_, hinge) = Wheel();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(720f, 100000f);
        host.Step(5);
        Assert.Equal(720f, hinge.JointSpeed, 2);

        hinge.Motor = hinge.Motor with { MotorSpeed = 0f };
        host.Step(2);
        // Sampled after two steps of braking, so any turning during the next ten would show.
        var angle = hinge.JointAngle;
        host.Step(10);

        Assert.Equal(0f, hinge.JointSpeed, 3);
        Assert.Equal(angle, hinge.JointAngle, 3);
    }
}
