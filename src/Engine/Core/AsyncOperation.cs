namespace Engine;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> rises from 0 to 1 over several frames;
/// <see cref="IsDone"/> turns true at the earliest in a later frame than the request. Yield it from a
/// routine to wait for it.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    Action<AsyncOperation>? completed;

    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 when asked for, 0.9 when ready to switch, 1 when the scene has been built.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene has been built.</summary>
    public bool IsDone { get; private set; }

    /// <summary>While false, the load waits at 0.9 without switching scenes.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, when the load is done (at once for a listener added after that).</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    public override bool KeepWaiting => !IsDone;

    internal int Stage { get; set; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var listeners = completed;
        completed = null;
        try
        {
            listeners?.Invoke(this);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, null, $"a completion listener of loading \"{SceneName}\"");
        }
    }
}
