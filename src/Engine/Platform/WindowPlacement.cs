using System.Globalization;

namespace Engine;

/// <summary>
/// The window's size, its place on the desktop (where the platform tells it) and whether it fills the
/// screen, as kept between runs in a small text file of its own in the data folder: a damaged or odd
/// file costs only the window's place, never a save, and is replaced at the next write.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.txt";

    /// <summary>The smallest window kept.</summary>
    public const int MinWidth = 320;

    /// <summary>The smallest window kept.</summary>
    public const int MinHeight = 240;

    /// <summary>The file's path.</summary>
    public static string FilePath => DataFolder.File(FileName);

    /// <summary>The text form: one "key=value" a line.</summary>
    public string Format()
    {
        var lines = new List<string> { "width=" + Width, "height=" + Height };
        if (X is { } x && Y is { } y)
        {
            lines.Add("x=" + x.ToString(CultureInfo.InvariantCulture));
            lines.Add("y=" + y.ToString(CultureInfo.InvariantCulture));
        }
        lines.Add("fullscreen=" + (Fullscreen ? 1 : 0));
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>
    /// Reads the text form; null with <paramref name="problem"/> set when a size is missing or not a
    /// number. A line that is not a key and a whole number is left out alone (and named in
    /// <paramref name="problem"/>), so an odd position costs the position, not the size. Unknown keys
    /// are passed over; a position needs both of its numbers.
    /// </summary>
    public static WindowPlacement? Parse(string text, out string? problem)
    {
        var values = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        string? leftOut = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0)
                continue;
            var eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line[(eq + 1)..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                leftOut ??= $"the line \"{(line.Length > 40 ? line[..40] + "…" : line)}\" is not a key and a whole number";
                continue;
            }
            values[line[..eq].Trim()] = value;
        }
        problem = leftOut;
        if (!values.TryGetValue("width", out var width) || !values.TryGetValue("height", out var height))
        {
            problem = leftOut ?? "it has no width or no height";
            return null;
        }
        if (width < MinWidth || height < MinHeight || width > 32768 || height > 32768)
        {
            problem = $"the size {width}x{height} is not one a window can have";
            return null;
        }
        int? x = values.TryGetValue("x", out var px) && values.TryGetValue("y", out _) ? px : null;
        int? y = x is not null ? values["y"] : null;
        return new WindowPlacement(width, height, x, y, values.TryGetValue("fullscreen", out var f) && f != 0);
    }

    /// <summary>
    /// The placement fitted to a screen of the given size: no larger than it, and without a position
    /// that would put the window's top-left corner off it (the system then places the window).
    /// A screen size of 0 (unknown) changes nothing.
    /// </summary>
    public WindowPlacement FitTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return this;
        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, screenWidth));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, screenHeight));
        var onScreen = X is { } x && Y is { } y && x >= 0 && y >= 0 && x + 64 <= screenWidth && y + 32 <= screenHeight;
        return this with { Width = width, Height = height, X = onScreen ? X : null, Y = onScreen ? Y : null };
    }

    /// <summary>The stored placement, or null when there is none or it cannot be read (logged).</summary>
    public static WindowPlacement? Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
                return null;
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window's size and place could not be read ({e.Message}); the window opens at its usual size");
            return null;
        }
        var placement = Parse(text, out var problem);
        if (placement is null)
            Log.Warning($"the window's size and place in {FileName} are not usable ({problem}); the window opens at its usual size");
        else if (problem is not null)
            Log.Warning($"{FileName}: {problem}, so it is left out; the rest of the window's size and place is kept");
        return placement;
    }

    /// <summary>Writes the placement, whole or not at all; false (logged) when it could not be.</summary>
    public bool Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, Format());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window's size and place could not be stored: {e.Message}");
            return false;
        }
    }
}
