/*
 * Opens a Raylib window, redraws an animated scene until a frame count, a time limit or the user
 * ends it, then closes the window. Run does all this in one blocking call: the flat backdrop
 * first, then the 3D island, then the title and buttons, because later flat draws cover earlier
 * ones. Hue gives each sphere its colour from its index.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bench.BareWindow;

/// <summary>
/// What Home draws, done by Raylib alone: a sky and hills, a floating island with 98 plates and a
/// sphere on each under a perspective camera, a row of round buttons and a title with text, capped at
/// 60 frames a second by Raylib's own pacing.
/// </summary>
public static class HomeLikeScene
{
    public static void Run(int width, int height, int frames, int seconds)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib applies these flags when it creates the window, so they are set before
        // InitWindow.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, "bare window");
        Rl.SetTargetFPS(60);
        var camera = new Camera3D(new Vector3(0, 9, 12), new Vector3(0, 0, 0), Vector3.UnitY, 40, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        var drawn = 0;
        // Whichever limit is reached first ends the loop; zero seconds means no time limit.
        while (drawn < frames && (seconds == 0 || clock.Elapsed.TotalSeconds < seconds) && !Rl.WindowShouldClose())
        {
            var t = (float)clock.Elapsed.TotalSeconds;
            Rl.BeginDrawing();
            Rl.ClearBackground(new Color(120, 190, 235, 255));
            Rl.DrawRectangleGradientV(0, 0, width, height, new Color(110, 180, 235, 255), new Color(200, 235, 250, 255));
            Rl.DrawCircle(width * 4 / 5, height / 5, height / 10f, new Color(255, 236, 140, 255));
            Rl.DrawEllipse(width / 2, height + height / 6, width * 0.8f, height / 2.5f, new Color(120, 200, 90, 255));
            Rl.BeginMode3D(camera);
            Rl.DrawCylinder(new Vector3(0, -0.6f, 0), 6.5f, 6.0f, 0.6f, 16, new Color(130, 220, 100, 255));
            Rl.DrawCylinder(new Vector3(0, -1.6f, 0), 5.8f, 2.0f, 1.0f, 16, new Color(110, 80, 60, 255));
            for (var i = 0; i < 98; i++)
            {
                var (r, c) = (i / 14, i % 14);
                // Seven rows of fourteen, 0.8 apart and centred on the origin: i = 97 gives r = 6,
                // c = 13 and (5.2, 0.1, 2.4).
                var at = new Vector3((c - 6.5f) * 0.8f, 0.1f, (r - 3f) * 0.8f);
                Rl.DrawCube(at, 0.7f, 0.15f, 0.7f, new Color(250, 244, 228, 255));
                var bob = 0.05f * MathF.Sin(t * 3 + i);
                Rl.DrawSphereEx(at + new Vector3(0, 0.35f + bob, 0), 0.25f, 8, 10, Hue(i));
            }
            Rl.EndMode3D();
            Rl.DrawText("Critter Pairs", width / 2 - 250, height / 10, 80, new Color(90, 55, 30, 255));
            for (var b = 0; b < 10; b++)
            {
                // Two rows of five: at width 1280, b = 6 starts at 40 + 240 = 280 and is 224 wide,
                // which leaves a gap of 16.
                var rect = new Rectangle(40 + b % 5 * (width - 80) / 5f, height * (b < 5 ? 0.45f : 0.8f), (width - 160) / 5f, 64);
                Rl.DrawRectangleRounded(rect, 0.5f, 8, new Color(70, 160, 70, 255));
                Rl.DrawText("Button", (int)rect.X + 20, (int)rect.Y + 16, 32, Color.White);
            }
            Rl.EndDrawing();
            drawn++;
        }
        Rl.CloseWindow();
    }

    /// <summary>
    /// 37 shares no factor with 360, so the 98 hues all differ: i = 10 gives 370 % 360 = 10.
    /// </summary>
    static Color Hue(int i) => Rl.ColorFromHSV(i * 37 % 360, 0.6f, 0.9f);
}
