using Engine;

namespace App.PlayBots;

/// <summary>A bot's stand-in for the browser: the link a press would open is written to the log instead.</summary>
public sealed class LoggingLinkOpener : ILinkOpener
{
    public bool Open(Uri link)
    {
        Log.Info("bot: a link would open here: " + link);
        return true;
    }
}
