using System.Collections;
using Engine;

/// <summary>
/// A spinner for show, turned by a hinge motor that it slows down to a stop, noting the 60-degree
/// sector it came to rest on. It grants nothing.
/// </summary>
public class LuckyDraw : MonoBehaviour
{
    public HingeJoint2D? joint;
    public int reduceSpeed = 5;
    public JointMotor2D motor;
    public int drawedCell;

    protected override void Start()
    {
        if (joint == null)
        {
            Log.Error(GameObject.Name + ": the spinner has no hinge to slow down");
            return;
        }
        motor = joint.Motor;
        StartCoroutine(SlowDown());
    }

    IEnumerator SlowDown()
    {
        yield return new WaitForSeconds(2f);
        while (true)
        {
            if (motor.MotorSpeed <= 0f)
                yield break;
            var r = motor.MotorSpeed > 1000f ? Rand.Range(1, 100) : Rand.Range(1, 4);
            var speed = motor.MotorSpeed - reduceSpeed * r;
            if (speed <= 0f)
            {
                speed = 0f;
                var z = Transform.EulerAngles.z;
                Log.Error(z.ToString(System.Globalization.CultureInfo.InvariantCulture));
                drawedCell = (int)(z / 60f) + 1;
            }
            motor = new JointMotor2D(speed, motor.MaxMotorTorque);
            joint!.Motor = motor;
            yield return new WaitForSeconds(0.01f);
        }
    }
}
