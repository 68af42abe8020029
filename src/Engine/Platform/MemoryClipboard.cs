namespace Engine;

/// <summary>A copy buffer that lives in memory, used where the backend has no system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }
}
