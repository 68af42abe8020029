namespace Engine;

/// <summary>A link opener for tests and bots: it remembers the links instead of opening them.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    readonly List<Uri> opened = new();

    /// <summary>The links handed over, in order.</summary>
    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(Uri link)
    {
        opened.Add(link);
        return true;
    }
}
