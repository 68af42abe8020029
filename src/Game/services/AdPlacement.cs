using System.Collections;
using Engine;
using Engine.Services;

/// <summary>
/// What the three formats share: the callbacks of the last <see cref="Show"/>, and the load cycle that
/// keeps an ad loaded, retrying failed loads on a growing back-off. The ad client's events arrive on
/// its own thread; their handlers only change this placement's flags, and everything that reaches
/// game code goes through <see cref="MainThreadDispatcher"/>.
/// </summary>
public abstract class AdPlacement : Ads
{
    public Action? OnComplete;
    public Action? OnFail;
    public bool requesting;
    public double[] retryTimes;
    public int retry;

    // The ad client's thread and the main thread both touch the flags and the callbacks.
    protected readonly object gate = new();

    protected AdPlacement(string unitId, Type type)
    {
        retryTimes = new double[] { 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };
        AdUnitId = unitId ?? "";
        this.type = type;
        Request();
    }

    public override void Show(Action? complete, Action? fail)
    {
        lock (gate)
        {
            OnComplete = complete;
            OnFail = fail;
        }
        if (IsLoaded()) OnShow();
    }

    public override void Request()
    {
        double wait;
        lock (gate)
        {
            if (requesting) return;
            requesting = true;
            wait = GetRetryTime(retry);
        }
        if (MainThreadDispatcher.Enqueue(LoadScheduled, (float)wait)) return;

        // A full queue refuses the load; left as it is, the flag would block every later load for good.
        lock (gate) requesting = false;
        Log.Warning($"{GetType().Name}: the next load could not be scheduled (the main-thread queue is full); trying again in a frame");
        MainThreadDispatcher.Enqueue(RequestNextFrame());
    }

    public virtual void Hide()
    {
    }

    public virtual void OnRequest()
    {
    }

    public virtual void OnShow()
    {
    }

    public virtual void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Action? fail;
        lock (gate)
        {
            requesting = false;
            retry++;
            fail = OnFail;
        }
        Log.Debug($"{GetType().Name}: no ad loaded ({args.Message}); next try in {GetRetryTime(retry)} s");
        Call(fail);
        Request();
    }

    public virtual void HandleOnAdClosed(object? sender, EventArgs args) => Request();

    public virtual void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        lock (gate)
        {
            retry = 0;
            requesting = false;
        }
    }

    public virtual void HandleOnAdOpened(object? sender, EventArgs args)
    {
    }

    public virtual void HandleOnAdLeavingApplication(object? sender, EventArgs args)
    {
    }

    public double GetRetryTime(int retry) =>
        retry >= 0 && retry < retryTimes.Length ? retryTimes[retry] : retryTimes[^1];

    public void Call(Action? callback)
    {
        if (callback is not null) MainThreadDispatcher.Enqueue(callback);
    }

    /// <summary>A request built as every request is: empty but for the registered test device.</summary>
    protected static AdRequest BuildRequest() => new AdRequest.Builder().AddTestDevice(Media.TestDeviceId).Build();

    void LoadScheduled()
    {
        try
        {
            OnRequest();
        }
        catch (Exception ex)
        {
            Log.Warning($"{GetType().Name}: a load failed to start: {ex.Message}");
            lock (gate) requesting = false;
        }
    }

    IEnumerator RequestNextFrame()
    {
        yield return null;
        Request();
    }
}
