namespace Engine;

/// <summary>One logged line: its level and its text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => $"{Level}: {Text}";
}
