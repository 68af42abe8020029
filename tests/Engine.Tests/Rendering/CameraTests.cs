/*
 * Checks Camera's conversions between world, screen and clip space, and ScreenPoint's choice of
 * where to press an object. MakeCamera() builds a tagged camera in either projection, and the
 * expected pixels assume a 1280 x 720 screen with its origin at the bottom left. Points are
 * projected and then brought back by a second route, such as a ray or the view-projection matrix,
 * so that the conversions have to agree with each other.
 */
using Engine.Headless;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        // The tag is what lets Camera.Main find this camera.
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.Euler(euler);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Both lens settings are given whatever the mode; Orthographic decides which of them
        // matters.
        camera.OrthographicSize = 5f;
        camera.FieldOfView = 60f;
        return camera;
    }

    [Fact]
    public void An_orthographic_view_puts_the_origin_bottom_left_and_spans_twice_its_size_in_height()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero);

        Assert.Equal(new Vector3(640, 360, 10), camera.WorldToScreenPoint(Vector3.Zero));
        // A size of 5 is half the view's height, and the half width is 5 * 1280 / 720, about 8.89,
        // so this point is the top right corner. The third component is the distance in front of
        // the camera, 10 here.
        Assert.Equal(new Vector3(1280, 720, 10), camera.WorldToScreenPoint(new Vector3(5f * 1280 / 720, 5, 0)));
        Assert.Equal(new Vector3(0, 0, 10), camera.WorldToScreenPoint(new Vector3(-5f * 1280 / 720, -5, 0)));
        Assert.Same(camera, Camera.Main);
    }

    [Theory]
    [InlineData("orthographic, facing +z", true, 0f, 0f)]
    [InlineData("perspective, facing +z", false, 0f, 0f)]
    [InlineData("perspective, looking down on a playground", false, 50f, 20f)]
    [InlineData("orthographic, turned", true, 30f, -15f)]
    public void A_world_point_projected_to_the_screen_is_hit_again_by_the_ray_through_that_point(string view, bool orthographic, float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(orthographic, new Vector3(1, 6, -9), new Vector3(pitch, yaw, 0));
        Vector3[] targets = [new(0, 0, 0), new(2.5f, 1, 3), new(-3, -1, 2)];

        foreach (var target in targets)
        {
            var screen = camera.WorldToScreenPoint(target);
            // The depth in screen.z is needed here: pixel coordinates alone describe a ray, not a
            // point.
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(back, target) < 1e-3f, $"{view}: {target} came back as {back}");

            var box = new GameObject("target").AddComponent<BoxCollider>();
            box.Transform.Position = target;
            // The box is tiny, so the ray has to pass within about a hundredth of a unit of the
            // target and not just near it.
            box.Size = new Vector3(0.01f, 0.01f, 0.01f);
            Assert.True(Engine.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit), $"{view}: ray missed {target}");
            Assert.Same(box, hit.Collider);
            // Switched off so that it cannot block the rays to the next targets.
            box.Enabled = false;
        }
    }

    [Fact]
    public void The_view_projection_matrix_maps_the_view_to_clip_space()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);
        var world = new Vector3(2, 1, 5);

        var clip = camera.ViewProjectionMatrix * new Vector4(world.x, world.y, world.z, 1f);
        var screen = camera.WorldToScreenPoint(world);

        // Dividing by w gives -1 to 1 across the view; halving and adding 0.5 makes that 0 to 1,
        // which is then scaled to pixels.
        Assert.Equal(screen.x, (clip.x / clip.w * 0.5f + 0.5f) * 1280, 2);
        Assert.Equal(screen.y, (clip.y / clip.w * 0.5f + 0.5f) * 720, 2);
        Assert.InRange(clip.z / clip.w, -1f, 1f);
    }

    [Fact]
    public void A_world_object_is_pressed_at_its_collider_centre_and_a_widget_at_its_rectangle_centre()
    {
        using var host = new HeadlessHost();
        // The camera is not passed on: ScreenPoint.Of has to find it by itself.
        MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero);
        var card = new GameObject("card");
        card.Transform.Position = new Vector3(1, 0, 0);
        var face = new GameObject("face");
        face.Transform.SetParent(card.Transform, false);
        // The collider sits on a child and off its centre, so the card's own position would be the
        // wrong place to press.
        face.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 0);

        var canvas = new GameObject("ui").AddComponent<Engine.UI.Canvas>();
        var button = new GameObject("button");
        button.Transform.SetParent(canvas.Transform, false);
        var rt = Engine.UI.RectTransform.Of(button);
        rt.AnchoredPosition = new Vector2(100, -50);

        // The collider's centre is at (1, 1, 0) in the world, and 720 pixels over 10 units make 72
        // per unit. The button is offset by 100 and -50 pixels from the screen's centre at 640,
        // 360.
        Assert.True(Vector2.Distance(new Vector2(640 + 72, 360 + 72), ScreenPoint.Of(card)) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(740, 310), ScreenPoint.Of(button)) < 1e-3f);
    }
}
