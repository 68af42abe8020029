/*
 * Takes world points to the screen by two routes and expects the same pixel: the engine camera's
 * WorldToScreenPoint, and the RaylibSpace conversions followed by Raylib's GetWorldToScreenEx.
 * Both theories run over the same table of cameras, and the second sends the point through a
 * model's transform first, so the matrix conversion is checked as well.
 */
using Engine.Headless;
using Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// The mirror into Raylib's space must put every point where the engine's camera says it is on screen,
/// or the window would draw objects away from where taps find them. Raylib's own projection is used,
/// so no window is needed.
/// </summary>
public class RaylibSpaceTests
{
    /// <summary>
    /// Each row holds a name, the camera's position, its Euler angles, its orthographic size and
    /// the point to project. In an orthographic view size 5 is half the height, so 720 pixels span
    /// 10 units, 72 each: the first point lands 180 pixels right of the centre and 90 below it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Cameras => new()
    {
        { "looking ahead", new Vector3(0, 0, -10), Vector3.Zero, 5f, new Vector3(2.5f, -1.25f, 3f) },
        { "moved off the origin", new Vector3(3, -2, -10), Vector3.Zero, 5f, new Vector3(-1f, 4f, 0f) },
        { "larger view", new Vector3(0, 0, -10), Vector3.Zero, 7.5f, new Vector3(6f, 3f, 1f) },
        { "rolled", new Vector3(0, 0, -10), new Vector3(0, 0, 30), 5f, new Vector3(2f, 1f, 0f) },
        { "looking down at an angle", new Vector3(0, 8, -8), new Vector3(45, 0, 0), 6f, new Vector3(1.5f, 0.5f, 2f) },
        { "turned to the side", new Vector3(-10, 0, 0), new Vector3(0, 90, 0), 5f, new Vector3(0f, 2f, -3f) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_world_point_lands_where_the_engine_camera_puts_it(string name, Vector3 position, Vector3 euler, float size, Vector3 point)
    {
        // The host's size must match the 1280 by 720 given to Raylib below, or the two routes
        // would measure different screens.
        using var host = new HeadlessHost(1280, 720);
        var camera = Camera(position, euler, size);

        var expected = camera.WorldToScreenPoint(point);
        var actual = Rl.GetWorldToScreenEx(RaylibSpace.ToRaylib(point), RaylibSpace.ToRaylib(camera), 1280, 720);

        // The engine counts y from the bottom and Raylib from the top, so a height of 270 is
        // compared as 450.
        Assert.True(Near(expected.x, actual.X) && Near(720 - expected.y, actual.Y),
            $"{name}: engine ({expected.x:F2}, {720 - expected.y:F2}) from the top, Raylib ({actual.X:F2}, {actual.Y:F2})");
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_point_of_a_turned_and_scaled_object_lands_where_the_engine_puts_it(string name, Vector3 position, Vector3 euler, float size, Vector3 point)
    {
        using var host = new HeadlessHost(1280, 720);
        var camera = Camera(position, euler, size);
        var model = new GameObject("model");
        model.Transform.Position = new Vector3(1f, -0.5f, 2f);
        model.Transform.Rotation = Quaternion.Euler(10f, 35f, -20f);
        model.Transform.LocalScale = new Vector3(1.5f, 0.5f, 2f);
        // The table's point serves here as a local one, drawn in towards the model's origin: (2.5,
        // -1.25, 3) becomes (0.75, -0.375, 0.9).
        var local = point * 0.3f;

        var expected = camera.WorldToScreenPoint(model.Transform.TransformPoint(local));
        // The local point is copied as it is, not passed through ToRaylib: the converted matrix
        // already leads from the engine's local space into Raylib's world, and converting the
        // point too would mirror it twice.
        var inRaylib = Raymath.Vector3Transform(new System.Numerics.Vector3(local.x, local.y, local.z), RaylibSpace.ToRaylib(model.Transform.LocalToWorldMatrix));
        var actual = Rl.GetWorldToScreenEx(inRaylib, RaylibSpace.ToRaylib(camera), 1280, 720);

        Assert.True(Near(expected.x, actual.X) && Near(720 - expected.y, actual.Y),
            $"{name}: engine ({expected.x:F2}, {720 - expected.y:F2}) from the top, Raylib ({actual.X:F2}, {actual.Y:F2})");
    }

    static Camera Camera(Vector3 position, Vector3 euler, float size)
    {
        var go = new GameObject("camera");
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.Euler(euler);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// A twentieth of a pixel leaves room for float rounding between the two routes; a NaN on
    /// either side fails the comparison.
    /// </summary>
    static bool Near(float a, float b) => MathF.Abs(a - b) < 0.05f;
}
