namespace Engine;

/// <summary>How serious a logged line is.</summary>
public enum LogLevel
{
    /// <summary>What a developer follows while looking into a fault; written only when <see cref="Log.DebugEnabled"/>.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
