using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bench.Window;

/// <summary>
/// The reference for the window's frame time: Raylib alone drawing 98 plain rounded cards with a
/// letter each, as a 14 × 7 board would, with no engine in between.
/// </summary>
public static class BareCardsLoop
{
    /// <summary>Runs the loop; <paramref name="antialiasing"/> asks for four samples a pixel, as it always did.</summary>
    public static string Run(int frames, int width, int height, bool capped, bool antialiasing = true)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | (antialiasing ? ConfigFlags.Msaa4xHint : 0) | (capped ? ConfigFlags.VSyncHint : 0));
        Rl.InitWindow(width, height, "bare cards");
        Rl.SetTargetFPS(capped ? 60 : 0);
        var times = new FrameTimes(frames);
        const int columns = 14, rows = 7;
        var cardW = width * 0.8f / columns;
        var cardH = height * 0.8f / rows;
        var left = (width - cardW * columns) / 2;
        var top = (height - cardH * rows) / 2;
        for (var f = 0; f < frames && !Rl.WindowShouldClose(); f++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Color(46, 120, 92, 255));
            for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var rect = new Rectangle(left + c * cardW + 3, top + r * cardH + 3, cardW - 6, cardH - 6);
                Rl.DrawRectangleRounded(rect, 0.2f, 6, new Color(250, 244, 228, 255));
                Rl.DrawRectangleRoundedLinesEx(rect, 0.2f, 6, 2, new Color(120, 90, 60, 255));
                Rl.DrawTextCodepoint(Rl.GetFontDefault(), 'A' + (r * columns + c) % 26, new Vector2(rect.X + rect.Width / 3, rect.Y + rect.Height / 4), 30, Color.DarkBrown);
            }
            Rl.EndDrawing();
            times.Tick();
        }
        Rl.CloseWindow();
        var name = (capped ? "bare raylib, 98 cards, 60 fps cap" : "bare raylib, 98 cards, uncapped") + (antialiasing ? ", MSAA asked" : ", no MSAA");
        return times.Report(name);
    }
}
