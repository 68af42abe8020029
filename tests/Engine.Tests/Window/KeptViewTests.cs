using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// A camera that keeps a picture of its view draws again only where something changed. Whatever
/// changes (a model moved, recoloured or hidden, a sprite moved over a model, particles that come and
/// die), the frame must look as the same view drawn afresh, with nothing left behind where a thing
/// was; and the frames must really draw only places, or nothing, when little or nothing changed.
/// </summary>
public class KeptViewTests
{
    static readonly Material background = new("Sprite", "background") { RenderQueue = 1000 };

    static SpriteRenderer Square(string name, Vector3 position, float size, Color tint, Material? material = null)
    {
        var renderer = TestSprites.Square(name, position, size, tint);
        if (material is not null)
            renderer.SharedMaterial = material;
        return renderer;
    }

    [WindowFact]
    public void A_kept_view_draws_only_what_changed_and_looks_as_the_view_drawn_afresh()
    {
        // Every frame is also drawn afresh beside the kept one and compared.
        var platform = new RaylibPlatform { Antialiasing = Antialiasing.Off, FixedStep = 1 / 60.0, CheckKeptViews = 1 };
        using var host = new EngineHost(platform, new PlatformOptions { Title = "kept view test", Width = 1280, Height = 720 });
        ModelScene.Build();
        Camera.Main!.KeepPicture = true;
        // A backdrop and a soft shade under the first sphere, both drawn before the models; a half
        // see-through square in front of the second, drawn after them.
        Square("backdrop", new Vector3(0f, 0f, 20f), 40f, new Color(0.3f, 0.45f, 0.35f), background);
        var shade = Square("shade", ModelScene.Models[0].Position + new Vector3(0.3f, -0.3f, 2f), 2.2f, new Color(0f, 0f, 0f, 0.4f), background);
        var over = Square("over", ModelScene.Models[1].Position + new Vector3(0.5f, 0f, -3f), 1.2f, new Color(1f, 0.2f, 0.2f, 0.5f));
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.Transform.Position = ModelScene.Models[5].Position + new Vector3(0f, 0f, -2f);
        sparks.StartLifetime = new FloatRange(0.1f, 0.2f);
        sparks.StartSize = new FloatRange(0.3f, 0.5f);
        sparks.Seed = 3;
        GameObject Model(int i) => GameObject.Find(ModelScene.Models[i].Name)!;

        ScreenshotImage Shot() => ScreenshotImage.Take(platform, host, "kept-view");
        var works = new List<ViewKeeper.Work>();
        void Frame()
        {
            host.RunFrame();
            works.Add(platform.LastKeptView!.LastWork);
        }

        Shot();
        Frame();
        var standing = works[^1];
        works.Clear();
        Model(0).Transform.Position += new Vector3(0.6f, 0.4f, 0f);
        Frame();
        Model(2).GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.2f, 0.3f, 0.9f);
        Frame();
        Model(3).SetActive(false);
        Frame();
        over.Transform.Position += new Vector3(-1f, 0.3f, 0f);
        Frame();
        shade.Color = new Color(0f, 0f, 0.3f, 0.6f);
        Frame();
        sparks.Play();
        Frame();
        var sparkling = ScreenshotImage.Take(platform, host, "kept-view-sparks");
        // Long enough for every spark to die and its place to be drawn once more.
        for (var f = 0; f < 30; f++)
            host.RunFrame();
        var kept = Shot();
        platform.KeepViews = false;
        var fresh = Shot();
        platform.KeepViews = true;
        Frame();
        var afterFresh = works[^1];
        var keptAgain = Shot();
        // Only the camera moving: the whole view again.
        Camera.Main!.Transform.Position += new Vector3(0.1f, 0f, 0f);
        Frame();
        var cameraMoved = works[^1];
        var checks = platform.KeptViewChecks;
        host.Stop();

        Assert.Equal(ViewKeeper.Work.Nothing, standing);
        Assert.All(works.Take(6), w => Assert.Equal(ViewKeeper.Work.Places, w));
        Assert.True(fresh.CountDiffering(sparkling, tolerance: 8) > 0, "the sparks were never drawn");
        Assert.Equal(0, fresh.CountDiffering(kept, tolerance: 2));
        Assert.Equal(ViewKeeper.Work.Whole, afterFresh);
        Assert.Equal(0, fresh.CountDiffering(keptAgain, tolerance: 2));
        Assert.Equal(ViewKeeper.Work.Whole, cameraMoved);
        Assert.True(checks.Checks > 40, $"only {checks.Checks} frames were checked");
        Assert.Equal(0, checks.Mismatches);
    }
}
