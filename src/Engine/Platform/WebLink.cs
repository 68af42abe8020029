namespace Engine;

/// <summary>Decides which addresses the game may hand to the system: absolute http and https only.</summary>
internal static class WebLink
{
    const int MaxShown = 200;

    /// <summary>The checked address, or null with the reason it was refused.</summary>
    public static Uri? Check(string? text, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "it is empty";
            return null;
        }

        var trimmed = text.Trim();
        if (trimmed.Any(char.IsControl))
        {
            reason = "it holds control characters";
            return null;
        }
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var link))
        {
            reason = "it is not an absolute address";
            return null;
        }
        if (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https are opened, not {link.Scheme}";
            return null;
        }
        if (string.IsNullOrEmpty(link.Host))
        {
            reason = "it names no host";
            return null;
        }
        return link;
    }

    /// <summary>A link fit for one log line: control characters replaced, long ones cut.</summary>
    public static string Shown(string? text)
    {
        if (text is null) return "(none)";
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= MaxShown ? clean : clean[..MaxShown] + "…";
    }
}
