/*
 * Checks the rotation and matrix conventions against vectors worked out by hand: the sign and
 * order of Euler turns, the round trip through angles, the agreement of the quaternion helpers and
 * the order in which a matrix product acts. Vectors are compared by distance through Near, because
 * trigonometry leaves small rounding errors. The tests share no state and need no host.
 */
namespace Engine.Tests.Core.Math;

public class QuaternionTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Left-handed, y up: a positive turn about y takes forward (+z) to the right (+x); about x, forward
    // goes down; about z, right goes up.
    [Theory]
    [InlineData("yaw 90 turns forward to the right", 0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData("pitch 90 turns forward down", 90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData("roll 90 turns right up", 0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData("z first, then x, then y", 90f, 90f, 90f, 1f, 0f, 0f, 1f, 0f, 0f)]
    public void Euler_turns_vectors_like_the_common_engines(string name, float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The name only labels the case in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        // In the last case z takes (1,0,0) up to (0,1,0), x takes that to (0,0,1), and y takes
        // that back to (1,0,0); another order ends elsewhere.
        Near(new Vector3(ex, ey, ez), Quaternion.Euler(x, y, z) * new Vector3(vx, vy, vz));
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(90f, 30f, 0f)]
    public void EulerAngles_gives_back_the_angles_it_was_made_from(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        // Different angles can describe one rotation, so the rebuilt rotations are compared first.
        var back = Quaternion.Euler(q.EulerAngles);
        Assert.True(Quaternion.Angle(q, back) < 0.01f, $"{q.EulerAngles} is not ({x}, {y}, {z})");
        // At x = 90 the y and z turns share an axis, so the angles may come back split differently
        // and are not compared.
        if (x != 90f) Near(new Vector3(x, y, z), q.EulerAngles, 0.01f);
    }

    [Fact]
    public void LookRotation_Inverse_Slerp_and_RotateTowards_agree_with_each_other()
    {
        var look = Quaternion.LookRotation(new Vector3(1, 0, 0));
        Near(new Vector3(1, 0, 0), look * Vector3.Forward);
        Near(Vector3.Up, look * Vector3.Up);
        Near(Vector3.Forward, Quaternion.Inverse(look) * new Vector3(1, 0, 0));

        var half = Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(0, 90, 0), 0.5f);
        Assert.Equal(45f, half.EulerAngles.y, 3);
        var step = Quaternion.RotateTowards(Quaternion.Identity, Quaternion.Euler(0, 90, 0), 30f);
        Assert.Equal(30f, Quaternion.Angle(Quaternion.Identity, step), 3);
        // A step of 500 degrees is longer than the 90 left, so the result must be the target and
        // not a turn past it.
        Assert.Equal(Quaternion.Euler(0, 90, 0), Quaternion.RotateTowards(Quaternion.Identity, Quaternion.Euler(0, 90, 0), 500f));
    }

    [Fact]
    public void TRS_matrix_moves_points_like_the_rotation_and_inverts()
    {
        var m = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0), new Vector3(2, 2, 2));
        var p = m.MultiplyPoint3x4(Vector3.Forward);
        // Scale comes first, then turn, then move: (0,0,1) becomes (0,0,2), then (2,0,0), then
        // (3,2,3).
        Near(new Vector3(3, 2, 3), p);
        Near(Vector3.Forward, m.Inverse.MultiplyPoint3x4(p));
        Near(new Vector3(3, 2, 3), (m * Matrix4x4.Identity).MultiplyPoint(Vector3.Forward));
        // A product moves a point as its right factor and then its left one do.
        var n = Matrix4x4.TRS(new Vector3(-4, 0.5f, 2), Quaternion.Euler(30, -20, 75), new Vector3(1, 3, 0.5f));
        var q = new Vector3(0.3f, -1.2f, 2.5f);
        Near(m.MultiplyPoint3x4(n.MultiplyPoint3x4(q)), (m * n).MultiplyPoint3x4(q));
        Near(n.MultiplyPoint3x4(m.MultiplyPoint3x4(q)), (n * m).MultiplyPoint3x4(q));
    }
}
