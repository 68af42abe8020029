using Engine;
using Vortel;

namespace App.PlayBots;

/// <summary>
/// What a bot's run achieved, as the summary line reports it: levels won (win dialogs that opened),
/// pairs removed (the board's pair events) and the best score a game reached.
/// </summary>
public sealed class PlayTally : IDisposable
{
    readonly EventDispatcher.Handler onPair;
    WinUI? lastWin;

    public PlayTally()
    {
        onPair = (_, _) => Pairs++;
        EventDispatcher.Instance.AddListener(EventType.DO_PAIR, onPair, 0);
    }

    public int Levels { get; private set; }
    public int Pairs { get; private set; }
    public int Score { get; private set; }

    /// <summary>True in the frame a new win dialog is first seen.</summary>
    public bool WonThisFrame { get; private set; }

    public string SummaryFields => $"levels={Levels} pairs={Pairs} score={Score}";

    /// <summary>Looks at the scene once per frame.</summary>
    public void Observe()
    {
        WonThisFrame = false;
        var gm = GameManager.Instance;
        if (gm != null && gm.score > Score)
            Score = gm.score;
        var win = EngineObject.FindObjectOfType<WinUI>(includeInactive: true);
        if (win != null && !ReferenceEquals(win, lastWin))
        {
            lastWin = win;
            Levels++;
            WonThisFrame = true;
        }
    }

    public void Dispose() => EventDispatcher.Instance.RemoveListener(EventType.DO_PAIR, onPair);
}
