namespace Engine.Services;

/// <summary>
/// What the three ad formats share: the load with its outcome, and the events a listener subscribes
/// to. Every event is raised on the ad client's thread, never on the main thread.
/// </summary>
public abstract class AdUnit
{
    readonly object gate = new();
    int loadNumber;
    bool loaded;
    bool destroyed;

    /// <summary>An ad has loaded and can be shown.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>A load failed; the arguments say why.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>The ad is opening on the screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>The ad was closed and the game is back.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The player followed the ad out of the app.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Whether an ad has loaded and has not been shown yet.</summary>
    public bool IsLoaded()
    {
        lock (gate) return loaded && !destroyed;
    }

    /// <summary>Whether <see cref="Release"/> ended this unit.</summary>
    protected bool IsReleased
    {
        get { lock (gate) return destroyed; }
    }

    /// <summary>
    /// Starts a load for <paramref name="unitId"/>: its outcome is raised on the client's thread after
    /// the load latency. An ad loaded before stays until the outcome replaces it. A newer load or
    /// <see cref="Release"/> makes an older one's outcome vanish.
    /// </summary>
    protected void StartLoad(string? unitId, AdRequest? request)
    {
        int number;
        lock (gate)
        {
            if (destroyed)
            {
                Log.Warning($"a load was asked of a destroyed {GetType().Name}; ignored");
                return;
            }
            number = ++loadNumber;
        }
        var failure = FailureOf(unitId, request);
        AdWorker.Post(() =>
        {
            lock (gate)
            {
                if (destroyed || number != loadNumber) return;
                loaded = failure is null;
            }
            if (failure is null) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
        }, AdClientOptions.LoadLatency);
    }

    /// <summary>Takes the loaded ad for showing; false when none is loaded.</summary>
    protected bool TakeLoaded()
    {
        lock (gate)
        {
            if (!loaded || destroyed) return false;
            loaded = false;
            return true;
        }
    }

    /// <summary>Ends the unit: pending outcomes vanish and nothing loads any more.</summary>
    protected void Release()
    {
        lock (gate)
        {
            destroyed = true;
            loaded = false;
            loadNumber++;
        }
    }

    /// <summary>Raises the opening event on the client's thread.</summary>
    protected void RaiseOpening() => AdWorker.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));

    /// <summary>Raises the closed event on the client's thread.</summary>
    protected void RaiseClosed() => AdWorker.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));

    /// <summary>Raises the leaving event on the client's thread.</summary>
    protected void RaiseLeavingApplication() => AdWorker.Post(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));

    static string? FailureOf(string? unitId, AdRequest? request)
    {
        if (!AdClient.IsInitialized) return "the ad client is not initialised";
        if (string.IsNullOrWhiteSpace(unitId)) return "no ad unit id";
        if (request is null) return "no ad request";
        if (AdClientOptions.FailLoads) return "no fill";
        return null;
    }
}
