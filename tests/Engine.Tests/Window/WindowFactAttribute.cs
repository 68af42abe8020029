using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>A test that needs the real window: skipped, with the reason shown, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibPlatform.DisplayAvailable)
            Skip = "no display (DISPLAY is not set): the window was not tested; run under Xvfb to test it";
        else if (XServerMissing())
            Skip = $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} names no running X server: the window was not tested";
    }

    /// <summary>A local display (":N") whose server socket is not there cannot open a window.</summary>
    static bool XServerMissing()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display) || !display.StartsWith(':'))
            return false;
        var number = display[1..].Split('.')[0];
        return !File.Exists($"/tmp/.X11-unix/X{number}");
    }
}
