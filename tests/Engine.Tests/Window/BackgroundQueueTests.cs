using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// Sprites in the background queue are drawn before the opaque models, so that a software renderer
/// fills them in while the models are set up. Behind the models, that must not change the picture;
/// in front of one, the model covers them, as the queue says.
/// </summary>
public class BackgroundQueueTests
{
    static readonly Material background = new("Sprite", "background") { RenderQueue = 1000 };

    static SpriteRenderer Square(Vector3 position, float size, Color tint) => TestSprites.Square("square", position, size, tint);

    [WindowFact]
    public void Background_sprites_behind_the_models_look_as_drawn_in_their_turn_and_in_front_are_covered()
    {
        var platform = new RaylibPlatform { Antialiasing = Antialiasing.Off, FixedStep = 1 / 60.0 };
        using var host = new EngineHost(platform, new PlatformOptions { Title = "background queue test", Width = 1280, Height = 720 });
        ModelScene.Build();
        // Half see-through, behind every model, and one in front of the first sphere.
        var behind = Square(new Vector3(-4f, 0f, 5f), 9f, new Color(0.9f, 0.9f, 0.2f, 0.6f));
        var over = Square(ModelScene.Models[0].Position + new Vector3(0f, 0f, -3f), 1f, new Color(1f, 0f, 0f, 1f));
        var sphere = Camera.Main!.WorldToScreenPoint(ModelScene.Models[0].Position);
        var centre = new Vector2(sphere.x, sphere.y);

        ScreenshotImage Shot() => ScreenshotImage.Take(platform, host, "background");

        var redOver = Shot();
        over.GameObject.SetActive(false);
        var inTurn = Shot();
        behind.SharedMaterial = background;
        var first = Shot();
        over.SharedMaterial = background;
        over.GameObject.SetActive(true);
        var coveredOver = Shot();
        host.Stop();

        var red = redOver.At(centre);
        Assert.True(red.r > 0.9f && red.g < 0.1f, $"the square in front of the sphere is not drawn over it: {red}");
        var covered = coveredOver.At(centre);
        Assert.True(covered.g > 0.3f, $"the sphere does not cover the background square in front of it: {covered}");
        var differing = first.CountDiffering(inTurn, tolerance: 3);
        Assert.True(differing < 50, $"{differing} pixels differ with the square behind the models drawn first");
        var seen = first.At(new Vector2(240, 360));
        Assert.True(seen.r > 0.5f && seen.b < 0.4f, $"the background square behind the models is not drawn: {seen}");
    }
}
