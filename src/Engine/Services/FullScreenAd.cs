namespace Engine.Services;

/// <summary>
/// A full-screen ad while it covers the game: an interstitial, closed whenever the player likes, or a
/// rewarded video that counts down and earns its reward only when the countdown completes.
/// </summary>
public sealed class FullScreenAd
{
    readonly Action? rewarded;
    readonly Action closed;

    internal FullScreenAd(AdFormat format, string unitId, float seconds, Action? rewarded, Action closed)
    {
        Format = format;
        UnitId = unitId;
        Duration = format == AdFormat.Rewarded ? seconds : 0f;
        SecondsLeft = Duration;
        CloseDelay = format == AdFormat.Rewarded ? 0f : AdClientOptions.CardCloseSeconds;
        this.rewarded = rewarded;
        this.closed = closed;
    }

    /// <summary>Interstitial or rewarded video.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit it came from.</summary>
    public string UnitId { get; }

    /// <summary>How long the video plays (0 for an interstitial).</summary>
    public float Duration { get; }

    /// <summary>Seconds until the reward is earned (0 once it is, and for an interstitial).</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Whether the video was watched to the end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Seconds after opening before the player can close it (a card; a video can be closed at once).</summary>
    public float CloseDelay { get; }

    /// <summary>Seconds of real time it has been on the screen.</summary>
    public float SecondsShown { get; private set; }

    /// <summary>Whether the player's close button and back key close it now.</summary>
    public bool CanClose => SecondsShown >= CloseDelay;

    /// <summary>Seconds until the player can close it (0 once they can).</summary>
    public float SecondsUntilClosable => Math.Max(0f, CloseDelay - SecondsShown);

    /// <summary>The player's close: the button or the back key, which a card heeds only after its delay.</summary>
    public void CloseByPlayer()
    {
        if (CanClose)
            Close();
    }

    /// <summary>Whether the ad was closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>How far the video has played, 0..1 (1 for an interstitial).</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(1f - SecondsLeft / Duration, 0f, 1f);

    /// <summary>Closes the ad, as its close button does. Closing a video before its end earns nothing.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        AdScreen.Closed(this);
        closed();
    }

    /// <summary>Runs the countdown by a frame of real time; the reward comes when it reaches 0.</summary>
    internal void Advance(float seconds)
    {
        if (IsClosed || !(seconds > 0f) || !float.IsFinite(seconds)) return;
        SecondsShown += seconds;
        if (Format != AdFormat.Rewarded || RewardEarned) return;
        SecondsLeft = Math.Max(0f, SecondsLeft - seconds);
        if (SecondsLeft > 0f) return;
        RewardEarned = true;
        rewarded?.Invoke();
    }
}
