using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// An opaque backdrop that covers the view is copied from a picture kept of it: the frame must look
/// as when it is drawn afresh, the picture must be drawn again when the backdrop or the camera moves,
/// and a backdrop that leaves part of the view uncovered, or that can be seen through, is never kept.
/// </summary>
public class BackdropCacheTests
{
    static readonly Material background = new("Sprite", "background") { RenderQueue = 1000 };

    /// <summary>A 16 × 16 picture of stripes, 2 units a side, its alpha <paramref name="alpha"/>, behind the models.</summary>
    static SpriteRenderer Backdrop(float alpha)
    {
        var renderer = TestSprites.Make("backdrop", new Vector3(0f, 0f, 20f), 16,
            i => (i / 16 + i % 16) % 4 < 2 ? new Color(0.2f, 0.5f, 0.8f, alpha) : new Color(0.9f, 0.8f, 0.3f, alpha), 8f);
        renderer.SharedMaterial = background;
        return renderer;
    }

    [WindowFact]
    public void A_kept_backdrop_looks_as_one_drawn_afresh_and_is_drawn_again_only_when_it_or_the_camera_moves()
    {
        var platform = new RaylibPlatform { Antialiasing = Antialiasing.Off, FixedStep = 1 / 60.0 };
        using var host = new EngineHost(platform, new PlatformOptions { Title = "backdrop cache test", Width = 1280, Height = 720 });
        ModelScene.Build();
        var backdrop = Backdrop(1f);
        // Turned a little and far larger than the view, as a backdrop is stretched to fill the screen.
        backdrop.Transform.LocalScale = Vector3.One * 12f;
        backdrop.Transform.Rotation = Quaternion.Euler(0f, 0f, 5f);

        ScreenshotImage Shot() => ScreenshotImage.Take(platform, host, "backdrop");

        Shot();
        var redraws = platform.BackdropRedraws;
        host.RunFrame();
        host.RunFrame();
        var stillRedraws = platform.BackdropRedraws;
        backdrop.Transform.Position += new Vector3(0.3f, 0f, 0f);
        var moved = Shot();
        var movedRedraws = platform.BackdropRedraws;
        Camera.Main!.Transform.Position += new Vector3(0f, 0.2f, 0f);
        host.RunFrame();
        var cameraRedraws = platform.BackdropRedraws;
        Camera.Main!.Transform.Position -= new Vector3(0f, 0.2f, 0f);
        var keptMoved = Shot();
        platform.KeepBackdrop = false;
        var fresh = Shot();

        // Half see-through: drawn as it comes, over the camera's clear colour.
        platform.KeepBackdrop = true;
        backdrop.Color = new Color(1f, 1f, 1f, 0.5f);
        var before = platform.BackdropRedraws;
        var seeThrough = Shot();
        var seeThroughRedraws = platform.BackdropRedraws - before;
        // Too small to cover the view.
        backdrop.Color = Color.White;
        backdrop.Transform.LocalScale = Vector3.One * 3f;
        before = platform.BackdropRedraws;
        host.RunFrame();
        var smallRedraws = platform.BackdropRedraws - before;
        host.Stop();

        Assert.True(redraws >= 1, "the backdrop was never kept");
        Assert.Equal(redraws, stillRedraws);
        Assert.True(movedRedraws > stillRedraws, "moving the backdrop did not draw it again");
        Assert.True(cameraRedraws > movedRedraws, "moving the camera did not draw the backdrop again");
        // The picture kept may differ from the window's own pixels by a step of rounding, never more.
        Assert.Equal(0, fresh.CountDiffering(keptMoved, tolerance: 2));
        Assert.True(moved.CountDiffering(keptMoved, tolerance: 0) == 0, "the picture kept is not the one of the backdrop as it now stands");
        Assert.Equal(0, seeThroughRedraws);
        Assert.Equal(0, smallRedraws);
        var through = seeThrough.At(new Vector2(20, 20));
        Assert.True(through.r < 0.8f && through.b < 0.8f, $"the half see-through backdrop hides the clear colour: {through}");
    }
}
