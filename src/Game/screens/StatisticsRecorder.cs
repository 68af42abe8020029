using Engine;
using Vortel;

/// <summary>
/// Keeps the statistics of the play scene's game as it goes: a new game started (a resumed one goes
/// on as the same game), levels reached and won, pairs made, the playing time while no dialog is open,
/// and the game's end. It writes them at each start, win and end, and when the scene goes or the app
/// is paused or quits, so a crash costs at most the playing time since the last of those.
/// </summary>
public sealed class StatisticsRecorder : MonoBehaviour
{
    [NonSerialized] GameManager? watched;
    [NonSerialized] GameState last;
    [NonSerialized] EventDispatcher.Handler? onPair;
    [NonSerialized] bool dirty;

    protected override void OnEnable()
    {
        onPair ??= (_, _) =>
        {
            if (watched != null && Figures(watched) is { } figures)
            {
                figures.PairsMade++;
                dirty = true;
            }
        };
        EventDispatcher.Instance.AddListener(EventType.DO_PAIR, onPair, 0);
    }

    protected override void OnDisable()
    {
        if (onPair != null)
            EventDispatcher.Instance.RemoveListener(EventType.DO_PAIR, onPair);
        Save();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.fsm == null)
            return;
        if (!ReferenceEquals(gm, watched))
        {
            watched = gm;
            last = GameState.Entry;
            if (!gm.isSavedGame && Figures(gm) is { } fresh)
            {
                fresh.GameStarted();
                dirty = true;
                Save();
            }
        }
        var figures = Figures(gm);
        if (figures == null)
            return;
        var state = gm.State;
        if (state == GameState.EnterLevel)
            figures.LevelReached(gm.level);
        if (state != last)
        {
            if (state == GameState.EndLevel)
            {
                figures.LevelWon(gm.level);
                dirty = true;
                Save();
            }
            else if (state == GameState.EndGame)
            {
                figures.GameLost(gm.level, gm.score, Clock.Now);
                dirty = true;
                Save();
            }
            // A daily deal ends with its one level, won or lost, and counts for the day it was dealt for.
            if (state is GameState.EndLevel or GameState.EndGame && gm is TimeModeManager { dailyDay: { } key } && DailyDeal.Parse(key) is { } day)
            {
                Statistics.Daily.Record(day, gm.score);
                dirty = true;
                Save();
            }
        }
        if (!gm.IsPause && state is not (GameState.EndGame or GameState.EndLevel or GameState.Entry))
        {
            figures.Played(Time.DeltaTime);
            dirty = true;
        }
        last = state;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
            Save();
    }

    protected override void OnApplicationQuit() => Save();

    // The daily deals are counted on their own, not among the Time games they are played as.
    static ModeStatistics? Figures(GameManager gm) =>
        gm is TimeModeManager { IsDaily: true } ? Statistics.Of(GameMode.Time, DifficultLevel.Normal, daily: true) : Array.IndexOf(Modes, gm.gameMode) >= 0 && Array.IndexOf(Difficulties, gm.difficultLevel) >= 0 ? Statistics.Of(gm.gameMode, gm.difficultLevel) : null;

    // Asked every frame: Enum.IsDefined rebuilds its cache of the names after a collection has dropped it.
    static readonly GameMode[] Modes = Enum.GetValues<GameMode>();
    static readonly DifficultLevel[] Difficulties = Enum.GetValues<DifficultLevel>();

    void Save()
    {
        if (!dirty)
            return;
        dirty = false;
        Statistics.Save();
    }
}
