using System.Collections;
using System.Globalization;
using Engine;
using Vortel;

/// <summary>
/// The game in progress of a play scene: board, level, score, time, booster counts and gravity,
/// driven through the states of <see cref="GameState"/>. Each mode is a subclass that overrides the
/// virtual operations; the board view turns taps into calls on this class.
/// </summary>
public class GameManager : MonoBehaviour
{
    /// <summary>How many passes a reshuffle may take before it gives up on finding a joinable pair.</summary>
    public const int MaxResetPasses = 1000;

    public static GameManager? instance;

    public int[,]? matrix;
    public MapUI? mapUI;
    public int notBarrier = Consts.NotBarrier;
    public int pairNum;
    public float remainTime;
    public Dictionary<int, int> currentPairCellIds = new();
    public int level = 1;
    public int score;
    public IGameStrategy? gameStrategy;
    public int shuffeNum;
    public int searchNum;
    public int timeNum;
    public CustomFSMManager? fsm;
    public StateMachineChangeDelegate? StateMachineChange;
    public int row = 10;
    public int col = 16;
    public GameMode gameMode;
    public DifficultLevel difficultLevel;
    public bool isPause;
    public bool isSavedGame;
    public int increaseScore = 100;
    public GameScene? gameScene;
    public float matchTime;

    public static GameManager? Instance
    {
        get
        {
            if (instance == null)
                instance = FindObjectOfType<GameManager>();
            return instance;
        }
    }

    public bool IsPause => isPause || StackUI.Instance is { } stack && stack.FrameCount > 0;

    public int ShuffeNum
    {
        get => shuffeNum;
        set
        {
            shuffeNum = value;
            EventDispatcher.Instance.Dispatch(EventType.SHUFFE_CHANGE, value);
        }
    }

    public int SearchNum
    {
        get => searchNum;
        set
        {
            searchNum = value;
            EventDispatcher.Instance.Dispatch(EventType.SEARCH_CHANGE, value);
        }
    }

    public int TimeNum
    {
        get => timeNum;
        set
        {
            timeNum = value;
            EventDispatcher.Instance.Dispatch(EventType.TIME_CHANGE, value);
        }
    }

    /// <summary>The state the game is in; <see cref="GameState.Entry"/> before <see cref="Initialize"/>.</summary>
    public GameState State => fsm == null ? GameState.Entry : (GameState)fsm.state;

    protected override void Awake()
    {
        QualitySettings.VSyncCount = 0;
        Application.TargetFrameRate = 60;
    }

    public virtual void Initialize(GeneralOptions options, GameScene? gameScene)
    {
        this.gameScene = gameScene;
        difficultLevel = Option<DifficultLevel>(options, "difficultLevel");
        gameMode = Option<GameMode>(options, "gameMode");
        isSavedGame = options["isSavedGame"] is bool saved ? saved : throw BadOption("isSavedGame", options["isSavedGame"]);
        SetupRowColOfBoard(difficultLevel);

        fsm = GameObject.AddComponent<CustomFSMManager>();
        fsm.fsmName = GetType().Name;
        fsm.Initialize<GameState>(this, false);
        StateMachineChange = fsm.StateMachineChange;

        Request(isSavedGame ? GameState.LoadSavedGame : GameState.StartGame);
    }

    public virtual void NewGame()
    {
        pairNum = (row - 2) * (col - 2) / 2;
        matrix = CoreGame.CreateMatrix(row, col, KindCount(level));
        if (CoreGame.GetAvailablePair(matrix).Count == 0)
            ResetMap();
        gameStrategy = StrategyFactory.CreateInstance(GetGameStrategy(level));
        ShowBoard();
        remainTime = matchTime;
    }

    public virtual void DoPair(Cell cell1, Cell cell2)
    {
        pairNum--;
        gameStrategy?.DoPair(matrix!, cell1, cell2);
    }

    public virtual void CheckGameState()
    {
    }

    public virtual void StateMachineEnter_StartGame(GameState previous, GeneralOptions? options)
    {
        level = 0;
        Request(GameState.CreateNextLevel);
    }

    public void StateMachineExit_StartGame(GameState next, GeneralOptions? options)
    {
    }

    public void StateMachineEnter_CreateNextLevel(GameState previous, GeneralOptions? options)
    {
        level = Saturating.Add(level, 1);
        NewGame();
        Request(GameState.EnterLevel);
    }

    public void StateMachineEnter_LoadSavedGame(GameState previous, GeneralOptions? options)
    {
        Log.Debug("StateMachineEnter_LoadSavedGame");
        level = Settings.Level;
        if (level < 1)
        {
            Log.Warning("the saved game is at level " + level + "; it goes on at level 1");
            level = 1;
        }
        gameStrategy = StrategyFactory.CreateInstance(GetGameStrategy(level));
        score = Math.Max(0, Settings.Score);
        remainTime = Settings.RemainTime;
        SearchNum = Math.Max(0, Settings.SearchNum);
        ShuffeNum = Math.Max(0, Settings.ShuffeNum);
        pairNum = Settings.PairNum;
        TimeNum = Math.Max(0, Settings.TimeNum);
        var storedMatchTime = Settings.MatchTime;
        if (storedMatchTime > 0 || matchTime <= 0)
            matchTime = storedMatchTime;
        else
            Log.Warning("the saved game has no time for a level; the mode's " + matchTime.ToString(CultureInfo.InvariantCulture) + " s are used");
        OnSavedGameRead();

        var stored = Settings.Matrix;
        var board = SavedBoard.Rebuild(stored, row, col, out var problem);
        if (board is null)
        {
            // The game must go on: the level is kept and only its board is dealt again.
            Log.Warning("the saved board cannot be played (" + problem + "); a new board of level " + level + " is dealt");
            NewGame();
            Request(GameState.EnterLevel);
            KeepResumable();
            return;
        }
        matrix = board;

        var tiles = SavedBoard.TileCount(board);
        if (tiles == 0 && stored.Length == row * col)
            Request(GameState.CreateNextLevel);
        else if (pairNum != tiles / 2)
        {
            Log.Warning("the saved game counts " + pairNum + " pairs on a board of " + tiles / 2 + "; the board's count is used");
            pairNum = tiles / 2;
        }

        ShowBoard();
        currentPairCellIds = CoreGame.GetAvailablePair(matrix);
        Request(GameState.EnterLevel);
        KeepResumable();
    }

    // Continue clears the slot's flag before the stored game is read, so a save that cannot be read is
    // not offered again; once the game runs it is the slot's game again, and leaving it saves it for the
    // next Continue or quick start, which would otherwise deal a new game over it.
    static void KeepResumable() => Settings.HasSave = 1;

    public void StateMachineEnter_EndLevel(GameState previous, GeneralOptions? options)
    {
        SoundManager.Instance.PlayWin();
        if (mapUI != null)
            mapUI.StartCoroutine(mapUI.IWin());
        Analytics.LogEventString("Win", LevelParameter(), remainTime.ToString(CultureInfo.InvariantCulture));
    }

    public void StateMachineEnter_EndGame(GameState previous, GeneralOptions? options)
    {
        SoundManager.Instance.PlayLose();
        Analytics.LogEventString("Lose", LevelParameter(), remainTime.ToString(CultureInfo.InvariantCulture));
        var key = BestScoreKey(gameMode, difficultLevel);
        if (PlayerPrefs.GetInt(key, 0) < score)
            PlayerPrefs.SetInt(key, score);
        if (mapUI != null)
            mapUI.StartCoroutine(mapUI.ILose());
    }

    /// <summary>The stored key of the best score of a mode and difficulty, such as "TimeHard".</summary>
    public static string BestScoreKey(GameMode gameMode, DifficultLevel difficultLevel) =>
        gameMode.ToString() + difficultLevel;

    public void SetupRowColOfBoard(DifficultLevel difficultLevel)
    {
        switch (difficultLevel)
        {
            case DifficultLevel.Normal:
                row = 7;
                col = 12;
                break;
            case DifficultLevel.Hard:
                row = 9;
                col = 16;
                break;
        }
    }

    public int GetGameStrategy(int level) => level < 10 ? level : level % 9 + 1;

    public List<Cell> CheckPairTwoCell(Cell cell1, Cell cell2) => CoreGame.GetWayBetweenTwoCell(matrix!, cell1, cell2);

    public void decreaseSearchNum()
    {
        if (searchNum > 0)
            SearchNum = searchNum - 1;
    }

    public void Swap(Cell cell1, Cell cell2)
    {
        var m = matrix!;
        (m[cell1.row, cell1.col], m[cell2.row, cell2.col]) = (m[cell2.row, cell2.col], m[cell1.row, cell1.col]);
        if (mapUI != null)
            mapUI.SwapCard(cell1, cell2);
    }

    public void ResetMap()
    {
        var m = matrix;
        // With no tile left there is nothing to shuffle, and no pass could ever find a pair.
        if (m is null || SavedBoard.TileCount(m) == 0)
            return;
        for (var pass = 1; ; pass++)
        {
            ShufflePass(m);
            currentPairCellIds = CoreGame.GetAvailablePair(m);
            Log.Debug("Reset map");
            if (currentPairCellIds.Count > 0)
                return;
            if (pass == MaxResetPasses)
            {
                Log.Error("no joinable pair after " + pass + " reshuffles; the board is left as it is");
                return;
            }
        }
    }

    void ShufflePass(int[,] m)
    {
        for (var ar = 1; ar <= row - 2; ar++)
        {
            for (var ac = 1; ac <= col - 2; ac++)
            {
                if (m[ar, ac] <= notBarrier)
                    continue;
                var partner = FirstTileAfter(m, ar, ac);
                if (partner is not null && Rand.Range(0, 2) == 0)
                    Swap(new Cell(ar, ac), partner);
            }
        }
    }

    // The first tile in row-major order that lies in a later row or a later column than (ar, ac).
    Cell? FirstTileAfter(int[,] m, int ar, int ac)
    {
        for (var br = 1; br <= row - 2; br++)
        {
            for (var bc = 1; bc <= col - 2; bc++)
            {
                if (m[br, bc] > notBarrier && (br > ar || bc > ac))
                    return new Cell(br, bc);
            }
        }
        return null;
    }

    public IEnumerator ResetMapWithNotice()
    {
        Request(GameState.ResetMap);
        yield return new WaitForSeconds(2f);
        // The clock may have ended the game during the notice; a lost game stays lost.
        if (State != GameState.ResetMap)
            yield break;
        ResetMap();
        Request(GameState.EnterLevel);
    }

    public void UpdateGuide()
    {
        if (mapUI == null)
            return;
        foreach (var (first, second) in currentPairCellIds)
        {
            var a = BaseUtil.GetCellById(first, row, col);
            var b = BaseUtil.GetCellById(second, row, col);
            mapUI.UpdateGuideText(a + "-" + b);
            return;
        }
    }

    public void SaveGame()
    {
        if (matrix is null)
            return;
        Settings.GameMode = (int)gameMode;
        Settings.DifficultLevel = (int)difficultLevel;
        Settings.Level = level;
        Settings.Score = score;
        Settings.RemainTime = (int)remainTime;
        Settings.SearchNum = searchNum;
        Settings.ShuffeNum = shuffeNum;
        Settings.PairNum = pairNum;
        Settings.TimeNum = timeNum;
        Settings.MatchTime = matchTime;
        row = matrix.GetLength(0);
        col = matrix.GetLength(1);
        Settings.Matrix = SavedBoard.Flatten(matrix);
    }

    public void forlife(object? obj)
    {
        NewGame();
        Request(GameState.EnterLevel);
    }

    protected override void OnApplicationPause(bool pause)
    {
        SaveGame();
        // A paused desktop or phone app may be ended without another word, so the save is written out now.
        if (pause && matrix is not null)
            PlayerPrefs.Save();
    }

    protected override void OnApplicationQuit() => SaveGame();

    protected override void OnDestroy()
    {
        SaveGame();
        if (instance == this)
            instance = null;
    }

    /// <summary>Runs after the values of a saved game are read, before its board is rebuilt.</summary>
    protected virtual void OnSavedGameRead()
    {
    }

    /// <summary>
    /// A level's clock never holds more than the level's time; a saved game of another mode in the same
    /// slot (Leisure keeps a time it never counts) would otherwise give a level far more.
    /// </summary>
    protected void KeepTimeWithinLevel()
    {
        if (matchTime > 0 && remainTime > matchTime)
        {
            Log.Warning("the saved game holds " + remainTime.ToString(CultureInfo.InvariantCulture) + " s of a " +
                matchTime.ToString(CultureInfo.InvariantCulture) + " s level; the level's time is used");
            remainTime = matchTime;
        }
    }

    /// <summary>Kinds dealt on a level's board.</summary>
    protected virtual int KindCount(int level) => ClampKinds(level + Consts.varmelCountBase);

    /// <summary>A kind count kept between the base count and the animals the theme can show.</summary>
    protected static int ClampKinds(int kinds) =>
        Math.Clamp(kinds, Consts.varmelCountBase, Math.Max(Consts.varmelCountBase, ThemeResource.Instance.AnimalCount));

    /// <summary>A new board for the level, with a joinable pair, shown on the board view; the time is left alone.</summary>
    protected void DealLevel()
    {
        pairNum = (row - 2) * (col - 2) / 2;
        matrix = CoreGame.CreateMatrix(row, col, KindCount(level));
        currentPairCellIds = CoreGame.GetAvailablePair(matrix);
        if (currentPairCellIds.Count == 0)
            ResetMap();
        gameStrategy = StrategyFactory.CreateInstance(GetGameStrategy(level));
        ShowBoard();
    }

    /// <summary>After a pair: the level is won, play goes on, a shuffle is spent on a stuck board, or the game is lost.</summary>
    protected void CheckWithShuffles()
    {
        if (pairNum <= 0)
        {
            Request(GameState.EndLevel);
            return;
        }
        currentPairCellIds = CoreGame.GetAvailablePair(matrix!);
        if (currentPairCellIds.Count > 0)
        {
            UpdateGuide();
            return;
        }
        if (shuffeNum > 0)
        {
            ShuffeNum = shuffeNum - 1;
            StartCoroutine(ResetMapWithNotice());
            UpdateGuide();
        }
        else
            Request(GameState.EndGame);
    }

    protected void Request(GameState state) => StateMachineChange!(state, null);

    protected void ShowBoard()
    {
        if (mapUI != null)
            mapUI.Initialize(matrix!, this, (GameStrategy)GetGameStrategy(level));
    }

    /// <summary>The clock of the timed modes, run once per frame.</summary>
    protected void CountDown()
    {
        var state = State;
        // Before the game starts there is nothing to count; a won level keeps the time it was won with.
        if (state is GameState.Entry or GameState.EndLevel || IsPause)
            return;
        remainTime -= Time.DeltaTime;
        if (remainTime > 0)
        {
            if (mapUI != null)
                mapUI.UpdateCountDownBar(matchTime > 0 ? remainTime / matchTime : 0);
        }
        else if (state != GameState.EndGame)
            Request(GameState.EndGame);
    }

    string LevelParameter() => "Level_" + difficultLevel + "_" + level;

    static T Option<T>(GeneralOptions options, string key) where T : struct, Enum => options[key] switch
    {
        T value => value,
        int number => (T)Enum.ToObject(typeof(T), number),
        var other => throw BadOption(key, other),
    };

    static ArgumentException BadOption(string key, object? value) =>
        new("the option \"" + key + "\" holds " + (value?.GetType().Name ?? "nothing") + " where the game manager needs another type");
}
