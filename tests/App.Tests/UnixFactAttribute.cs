namespace App.Tests;

/// <summary>A test of signals and processes as a Unix shell has them; skipped, with a message, on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "signals are a Unix matter: not tested on Windows";
    }
}
