/*
 * Draws two outlined labels in a real window, once with the one-pass outline and once with the
 * copies it replaces, and checks that the pictures agree within set limits. Draw builds the scene,
 * runs a few frames and loads the screenshot; the test then sorts sampled pixels by nearest colour
 * and compares the counts. The choice of outline is a static switch on LabelPainter, so each Draw
 * sets it before the window opens and puts it back afterwards.
 */
using Engine.Raylib;
using Engine.UI;

namespace Engine.Tests.Window;

public sealed class OutlineTests
{
    static readonly Color background = new(0.1f, 0.1f, 0.12f);
    static readonly Color outline = new(0.9f, 0.1f, 0.1f);

    static ScreenshotImage Draw(bool onePass)
    {
        var path = Path.Combine(Path.GetTempPath(), $"critter-pairs-outline-{onePass}-{Environment.ProcessId}.png");
        // A picture left under this name by an earlier process with the same id must not be loaded
        // as if this run had saved it.
        File.Delete(path);
        LabelPainter.OnePassOutlines = onePass;
        try
        {
            var platform = new RaylibPlatform();
            using var host = new EngineHost(platform, new PlatformOptions { Title = "outline test", Width = 1280, Height = 720 });
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.BackgroundColor = background;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            // A thick outline on large text, a thin one on small text, as the title and the buttons have.
            foreach (var (text, size, width, y) in new[] { ("Critter Pairs", 96, 7f, 150f), ("Match the critters", 36, 3f, -100f) })
            {
                var go = new GameObject(text);
                go.Transform.SetParent(canvas.Transform, false);
                var rect = RectTransform.Of(go);
                rect.AnchoredPosition = new Vector2(0f, y);
                rect.SizeDelta = new Vector2(1000f, 160f);
                var label = go.AddComponent<Label>();
                label.Text = text;
                label.FontSize = size;
                label.FontStyle = FontStyle.Bold;
                label.Color = Color.White;
                label.OutlineColor = outline;
                label.OutlineWidth = width;
                label.Alignment = TextAnchor.MiddleCenter;
            }
            for (var i = 0; i < 5; i++)
            {
                // The request has to come before the RunFrame that serves it, so the fifth and
                // last frame is the one saved, after four frames without a request.
                if (i == 4)
                    platform.RequestScreenshot(path);
                host.RunFrame();
            }
            host.Stop();
        }
        finally
        {
            // The switch outlives this window, so it goes back to true even when drawing throws;
            // otherwise later tests would draw with the copies.
            LabelPainter.OnePassOutlines = true;
        }
        return ScreenshotImage.Load(path);
    }

    [WindowFact]
    public void Outlined_text_drawn_in_one_pass_looks_as_the_eight_copies_under_it_do()
    {
        var onePass = Draw(onePass: true);
        var copies = Draw(onePass: false);

        var palette = new Dictionary<string, Color> { ["background"] = background, ["outline"] = outline, ["fill"] = Color.White };
        // Looks at every second pixel of every second row, so a count is about a quarter of the
        // pixels nearest that colour.
        int Count(ScreenshotImage image, string name)
        {
            var n = 0;
            for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                if (image.Nearest(new Vector2(x, y), palette) == name)
                    n++;
            return n;
        }
        var (outlined, filled) = (Count(copies, "outline"), Count(copies, "fill"));
        // Without this floor two empty pictures would pass, as zero lies within ten percent of
        // zero.
        Assert.True(outlined > 500 && filled > 500, $"the reference shows {outlined} outline and {filled} fill samples");
        // Only the soft rims may differ: the copies pile up their edges' alpha where one pass takes the largest.
        Assert.InRange(Count(onePass, "outline"), outlined * 0.9, outlined * 1.1);
        Assert.InRange(Count(onePass, "fill"), filled * 0.95, filled * 1.05);
        // Catches text that has the right counts in the wrong place. With 3000 outline and 2000
        // fill samples, fewer than 1000 pixels may differ.
        Assert.True(onePass.CountDiffering(copies, 96) < (outlined + filled) / 5, $"{onePass.CountDiffering(copies, 96)} pixels differ");
    }
}
