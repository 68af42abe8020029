using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>A nine-sliced sprite in the window: its border at its own size whatever the area, its middle left out on request.</summary>
public class SlicedSpriteTests
{
    [WindowFact]
    public void A_sliced_sprite_without_its_middle_draws_only_the_frame()
    {
        var platform = new RaylibPlatform { Antialiasing = Antialiasing.Off, FixedStep = 1 / 60.0 };
        using var host = new EngineHost(platform, new PlatformOptions { Title = "sliced sprite test", Width = 1280, Height = 720 });
        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.Black;

        // 16 × 16 pixels, white, with a 4-pixel border: 4 units wide at 4 pixels a unit, drawn 6 wide.
        var texture = new Texture2D(16, 16, "frame");
        var white = new Color[256];
        Array.Fill(white, Color.White);
        texture.SetPixels(white);
        texture.Apply();
        var renderer = new GameObject("frame").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 4f, new Vector4(4, 4, 4, 4));
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(6f, 6f);

        ScreenshotImage Shot() => ScreenshotImage.Take(platform, host, "sliced");

        Vector2 Screen(float x, float y)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, y, 0f));
            return new Vector2(p.x, p.y);
        }

        var filled = Shot();
        renderer.FillCenter = false;
        var frame = Shot();
        host.Stop();

        // The border is a unit wide (4 pixels at 4 a unit): the ring between 2 and 3 units out.
        foreach (var (name, image, middleLit) in new[] { ("filled", filled, true), ("frame only", frame, false) })
        {
            Assert.True(image.At(Screen(2.5f, 0f)).r > 0.9f, $"{name}: the side of the frame is not drawn");
            Assert.True(image.At(Screen(-2.5f, -2.5f)).r > 0.9f, $"{name}: the corner of the frame is not drawn");
            Assert.True(image.At(Screen(3.5f, 0f)).r < 0.1f, $"{name}: the frame is drawn beyond its size");
            Assert.Equal(middleLit, image.At(Screen(0f, 0f)).r > 0.9f);
            Assert.Equal(middleLit, image.At(Screen(1.8f, 1.8f)).r > 0.9f);
        }
    }
}
