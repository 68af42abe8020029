using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens links with the system's opener: <c>xdg-open</c> on Linux, <c>open</c> on macOS, the shell's
/// own handler for addresses on Windows. The address is passed as one argument and never through a
/// command shell, so nothing in it can become a command or an option.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    readonly RuntimePlatform platform;

    public SystemLinkOpener() : this(RuntimePlatforms.Current)
    {
    }

    internal SystemLinkOpener(RuntimePlatform platform)
    {
        this.platform = platform;
    }

    public bool Open(Uri link)
    {
        var start = StartInfo(link, platform);
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception ex)
        {
            // A desktop without a link opener is the machine's lack, not the game's fault.
            Log.Warning($"could not open the link with {start.FileName}: {ex.Message}");
            return false;
        }
    }

    /// <summary>How the opener is started for <paramref name="link"/> on <paramref name="platform"/>.</summary>
    internal static ProcessStartInfo StartInfo(Uri link, RuntimePlatform platform)
    {
        var address = link.AbsoluteUri;
        if (platform == RuntimePlatform.WindowsPlayer)
        {
            // ShellExecute of an http(s) address goes straight to the registered browser; no cmd.exe, no explorer.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(platform == RuntimePlatform.OSXPlayer ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address);
        return start;
    }
}
