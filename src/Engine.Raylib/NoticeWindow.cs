using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A small window that says one thing and waits for OK: what a player who started the game from a
/// desktop icon sees when the game cannot start, where a message on the console would reach nobody.
/// It opens no data folder and writes no file (a screenshot only where one is asked for).
/// </summary>
public static class NoticeWindow
{
    const int Width = 600;
    const int Height = 260;
    const int Margin = 28;
    const float TitleSize = 26;
    const float TextSize = 19;

    static readonly RlColor background = new(250, 246, 236, 255);
    static readonly RlColor ink = new(52, 46, 40, 255);
    static readonly RlColor button = new(86, 156, 72, 255);
    static readonly RlColor buttonHover = new(104, 178, 88, 255);

    /// <summary>
    /// Shows <paramref name="message"/> under <paramref name="heading"/> until the player presses OK,
    /// Enter, Escape or Space, or closes the window; after <paramref name="frameLimit"/> frames when one
    /// is given (a test or a script), or as soon as <paramref name="stopAsked"/> says so. Returns false when no window could be opened (the caller has
    /// already said it on the console).
    /// </summary>
    public static bool Show(string title, string heading, string message, int? frameLimit = null, string? screenshot = null, Func<bool>? stopAsked = null)
    {
        if (!RaylibPlatform.DisplayAvailable)
            return false;
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.SetConfigFlags(ConfigFlags.VSyncHint);
        Rl.InitWindow(Width, Height, title);
        if (!Rl.IsWindowReady())
        {
            Rl.CloseWindow();
            return false;
        }
        try
        {
            Rl.SetExitKey(KeyboardKey.Null);
            Rl.SetTargetFPS(30);
            using var text = new TextRenderer(FontLocator.Find(bold: true), FontLocator.Find(bold: false));
            var lines = Wrap(text, message, Width - 2 * Margin);
            var needed = (int)MathF.Ceiling(2 * Margin + TitleSize * TextRenderer.LineHeight + 10 + lines.Count * TextSize * TextRenderer.LineHeight + 20 + 44);
            var height = Math.Max(Height, needed);
            if (height != Height)
                Rl.SetWindowSize(Width, height);
            var ok = new Rectangle(Width - Margin - 120, height - Margin - 44, 120, 44);
            for (var frame = 1; ; frame++)
            {
                // A stop signal (the session ending, say) closes the notice as the window's button does.
                if (Rl.WindowShouldClose() || stopAsked?.Invoke() == true)
                    break;
                var mouse = Rl.GetMousePosition();
                var over = Rl.CheckCollisionPointRec(mouse, ok);
                if (over && (Rl.IsMouseButtonPressed(MouseButton.Left) || Rl.IsMouseButtonReleased(MouseButton.Left))
                    || Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter)
                    || Rl.IsKeyPressed(KeyboardKey.Escape) || Rl.IsKeyPressed(KeyboardKey.Space))
                    break;

                Rl.BeginDrawing();
                Rl.ClearBackground(background);
                text.Draw(heading, new NVector2(Margin, Margin - 4), TitleSize, ink);
                var y = Margin + TitleSize * TextRenderer.LineHeight + 10;
                foreach (var line in lines)
                {
                    text.Draw(line, new NVector2(Margin, y), TextSize, ink, isBold: false);
                    y += TextSize * TextRenderer.LineHeight;
                }
                Rl.DrawRectangleRounded(ok, 0.35f, 8, over ? buttonHover : button);
                var label = text.Measure("OK", 22, true);
                text.Draw("OK", new NVector2(ok.X + (ok.Width - label.x) / 2, ok.Y + (ok.Height - label.y) / 2), 22, RlColor.White);
                var last = frameLimit is { } limit && frame >= limit;
                if (last && screenshot is not null)
                    ScreenCapture.SavePng(screenshot);
                Rl.EndDrawing();
                if (last)
                    break;
            }
        }
        finally
        {
            Rl.CloseWindow();
        }
        return true;
    }

    /// <summary>Breaks the message at spaces into lines no wider than <paramref name="width"/> pixels.</summary>
    static List<string> Wrap(TextRenderer text, string message, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && text.Measure(tried, TextSize, false).x > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                    line = tried;
            }
            lines.Add(line);
        }
        return lines;
    }
}
