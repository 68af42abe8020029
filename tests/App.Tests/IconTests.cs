using Engine;
using Engine.Tests.Window;

namespace App.Tests;

/// <summary>The icon the package ships, painted by the game's own art code.</summary>
public sealed class IconTests
{
    [Fact]
    public void The_icon_is_written_at_256_pixels_with_clear_corners_and_a_solid_face_and_a_bad_path_fails_the_run()
    {
        var file = Path.Combine(TestRunDataFolder.NewRunFolder(), "icon.png");
        var run = AppRun.Start("--icon", file);

        Assert.True(run.ExitCode == 0, run.ToString());
        var icon = ScreenshotImage.Load(file);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // A round square: see-through beyond its rounded corner, opaque over the card in the middle.
        Assert.True(icon.At(new Vector2(1, 1)).a < 0.05f);
        Assert.True(icon.At(new Vector2(128, 128)).a > 0.99f);
        Assert.True(icon.DistinctColors() > 50, "the icon is not painted");

        // A file stands where the folder should be.
        var blocked = Path.Combine(file, "icon.png");
        var failed = AppRun.Start("--icon", blocked);
        Assert.Equal(AppRunner.RunFailed, failed.ExitCode);
        Assert.Contains("could not write the icon", failed.Error);
    }
}
