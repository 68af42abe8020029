using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Finds a bold sans-serif TTF on this machine: first through fontconfig, then in the usual font
/// folders of each desktop system. Null when none is found; the caller then uses Raylib's own font.
/// </summary>
public static class FontLocator
{
    /// <summary>Bold files tried in the font folders, best first.</summary>
    static readonly string[] boldFiles =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "OpenSans-Bold.ttf",
        "Roboto-Bold.ttf", "Ubuntu-B.ttf", "FreeSansBold.ttf", "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf",
    ];

    /// <summary>Regular files tried in the font folders, best first.</summary>
    static readonly string[] regularFiles =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "OpenSans-Regular.ttf",
        "Roboto-Regular.ttf", "Ubuntu-R.ttf", "FreeSans.ttf", "arial.ttf", "Arial.ttf", "segoeui.ttf",
    ];

    /// <summary>The path of the bold (or regular) face to use, or null.</summary>
    public static string? Find(bool bold = true)
    {
        var fromConfig = AskFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        if (fromConfig is not null)
            return fromConfig;
        foreach (var folder in FontFolders())
        {
            if (!Directory.Exists(folder))
                continue;
            foreach (var name in bold ? boldFiles : regularFiles)
            {
                var found = Search(folder, name);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            // fontconfig answers with its nearest match, which may be a bitmap or Type 1 font Raylib cannot read.
            return process.ExitCode == 0 && IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(home, "Library/Fonts");
            yield return "/Library/Fonts";
            yield return "/System/Library/Fonts";
            yield return "/System/Library/Fonts/Supplemental";
            yield break;
        }
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        yield return string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local/share/fonts") : Path.Combine(dataHome, "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
    }

    static string? Search(string folder, string fileName)
    {
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true };
            return Directory.EnumerateFiles(folder, fileName, options).FirstOrDefault();
        }
        catch (Exception)
        {
            return null;
        }
    }

    static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
