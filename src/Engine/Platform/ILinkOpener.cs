namespace Engine;

/// <summary>Hands a checked web address to whatever opens links on the device.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="link"/> (always an absolute http or https address); returns whether it was handed over.</summary>
    bool Open(Uri link);
}
