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

    /// <summary>The option naming the <see cref="SaveSlot"/> a game is kept in; absent, the slot of its mode and difficulty.</summary>
    public const string SAVE_SLOT = "saveSlot";

    /// <summary>At most one save per this many seconds while pairs are removed; the newest state is the one written.</summary>
    public const float AutosaveSeconds = 1f;

    /// <summary>Coins a won level pays per level number.</summary>
    public const int CoinsPerLevel = 50;

    /// <summary>Where this game is kept; null before <see cref="Initialize"/>.</summary>
    public SaveSlot? saveSlot;

    [NonSerialized] bool unsaved;
    [NonSerialized] float lastSaveTime = float.NegativeInfinity;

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
            unsaved = true;
            EventDispatcher.Instance.Dispatch(EventType.SHUFFE_CHANGE, value);
        }
    }

    public int SearchNum
    {
        get => searchNum;
        set
        {
            searchNum = value;
            unsaved = true;
            EventDispatcher.Instance.Dispatch(EventType.SEARCH_CHANGE, value);
        }
    }

    public int TimeNum
    {
        get => timeNum;
        set
        {
            timeNum = value;
            unsaved = true;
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
        saveSlot = SlotOf(options, gameMode, difficultLevel);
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
        unsaved = true;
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
        level = level < int.MaxValue ? level + 1 : level;
        NewGame();
        Request(GameState.EnterLevel);
        // The new board is the game now: a waiting game it replaced, or the cleared level, is gone.
        SaveNow();
    }

    public void StateMachineEnter_LoadSavedGame(GameState previous, GeneralOptions? options)
    {
        Log.Debug("StateMachineEnter_LoadSavedGame");
        var slot = saveSlot!;
        var saved = SavedGames.Read(slot);
        if (saved is null)
        {
            Log.Warning("there is no " + slot + " game to resume; a new game starts");
            Request(GameState.StartGame);
            return;
        }
        Restore(saved, slot);
        OnSavedGameRead();

        var stored = saved.matrix ?? [];
        var board = SavedBoard.Rebuild(stored, row, col, out var problem);
        if (board is null)
        {
            // The game must go on: the level is kept and only its board is dealt again.
            Log.Warning("the saved board cannot be played (" + problem + "); a new board of level " + level + " is dealt");
            NewGame();
            Request(GameState.EnterLevel);
            return;
        }
        matrix = board;

        var tiles = SavedBoard.TileCount(board);
        if (tiles == 0)
        {
            // The level had been won and paid for; its win dialog is not shown again.
            Request(GameState.CreateNextLevel);
            return;
        }
        if (pairNum != tiles / 2)
        {
            Log.Warning("the saved game counts " + pairNum + " pairs on a board of " + tiles / 2 + "; the board's count is used");
            pairNum = tiles / 2;
        }

        ShowBoard();
        currentPairCellIds = CoreGame.GetAvailablePair(matrix);
        // Saved during a reshuffle notice: the shuffle was spent when the notice began.
        if (currentPairCellIds.Count == 0)
            ResetMap();
        Request(GameState.EnterLevel);
    }

    // Each value the save lacks, or holds out of range, comes from the start the mode has just set up.
    void Restore(SavedGame saved, SaveSlot slot)
    {
        var where = "the saved " + slot + " game";
        void Missing(string name, string replacement) =>
            Log.Warning(where + (saved.unreadable.Contains(name) ? " holds an unreadable " : " has no ") + name + "; " + replacement + " is used");

        if (saved.level is { } l && l >= 1)
            level = l;
        else
        {
            Missing("level", "level 1");
            level = 1;
        }
        gameStrategy = StrategyFactory.CreateInstance(GetGameStrategy(level));
        if (saved.score is { } sc && sc >= 0)
            score = sc;
        else
        {
            Missing("score", "0");
            score = 0;
        }
        if (saved.matchTime is { } mt && mt > 0)
            matchTime = mt;
        else if (matchTime > 0)
            Missing("matchTime", "the mode's " + matchTime.ToString(CultureInfo.InvariantCulture) + " s");
        else if (saved.matchTime is not null)
            matchTime = 0;
        if (saved.remainTime is { } rt && rt > 0)
            remainTime = rt;
        else
        {
            // A clock at 0 would lose the game the moment it is resumed; a whole level's time is the start it had.
            var start = matchTime > 0 ? matchTime : remainTime;
            Missing("remainTime", start.ToString(CultureInfo.InvariantCulture) + " s");
            remainTime = start;
        }
        SearchNum = Count(saved.searchNum, "searchNum", searchNum, Missing);
        ShuffeNum = Count(saved.shuffeNum, "shuffeNum", shuffeNum, Missing);
        TimeNum = Count(saved.timeNum, "timeNum", timeNum, Missing);
        pairNum = saved.pairNum ?? 0;
        RestoreExtra(saved);
    }

    static int Count(int? stored, string name, int start, Action<string, string> missing)
    {
        if (stored is { } n && n >= 0)
            return n;
        missing(name, start.ToString(CultureInfo.InvariantCulture));
        return start;
    }

    /// <summary>Reads back what a mode keeps beyond the shared values.</summary>
    protected virtual void RestoreExtra(SavedGame saved)
    {
    }

    /// <summary>False once the game is over in a way the lost state does not say (a daily deal's one level won).</summary>
    protected virtual bool KeepsGame => true;

    /// <summary>Adds what a mode keeps beyond the shared values.</summary>
    protected virtual void SaveExtra(SavedGame game)
    {
    }

    static SaveSlot SlotOf(GeneralOptions options, GameMode mode, DifficultLevel difficulty)
    {
        if (options.ContainsKey(SAVE_SLOT))
        {
            if (options[SAVE_SLOT] is string key && SaveSlot.Find(key) is { } named)
                return named;
            throw BadOption(SAVE_SLOT, options[SAVE_SLOT]);
        }
        return SaveSlot.Of(mode, difficulty);
    }

    public void StateMachineEnter_EnterLevel(GameState previous, GeneralOptions? options)
    {
        if (mapUI == null)
            return;
        // A booster pressed while the pair was removed or the board reshuffled is taken now.
        if (previous is GameState.Matching or GameState.ResetMap)
            mapUI.TakeWaitingBoosters();
        else
            mapUI.DropWaitingBoosters();
    }

    public void StateMachineEnter_EndLevel(GameState previous, GeneralOptions? options)
    {
        // The coins, the cleared board and with it the next level's start go to the disk in one
        // write, so a stop at any moment keeps either the level before the win or the win paid.
        Settings.AddCoin(LevelCoins(level));
        SaveNow();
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
        // A lost game is over at once: a stop before the lose dialog must not bring it back.
        if (saveSlot is not null)
        {
            SavedGames.Clear(saveSlot);
            SavedGames.WriteSoon();
        }
        unsaved = false;
        if (mapUI != null)
            mapUI.StartCoroutine(mapUI.ILose());
    }

    /// <summary>The coins a won level pays, kept within the integer range however far the game has come.</summary>
    public static int LevelCoins(int level) => (int)Math.Clamp((long)level * CoinsPerLevel, 0, int.MaxValue);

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

    /// <summary>
    /// Puts the game in its slot in the game file and hands the file to the writer; the frame goes on
    /// at once. Nothing is written before a board exists, nor once the game is lost.
    /// </summary>
    public void SaveGame()
    {
        if (matrix is null || saveSlot is null || State is GameState.EndGame or GameState.Entry || !KeepsGame)
            return;
        row = matrix.GetLength(0);
        col = matrix.GetLength(1);
        var game = new SavedGame
        {
            mode = gameMode,
            difficulty = difficultLevel,
            level = level,
            score = score,
            remainTime = remainTime,
            matchTime = matchTime,
            searchNum = searchNum,
            shuffeNum = shuffeNum,
            timeNum = timeNum,
            pairNum = pairNum,
            matrix = SavedBoard.Flatten(matrix),
        };
        SaveExtra(game);
        SavedGames.Put(saveSlot, game);
        SavedGames.WriteSoon();
        unsaved = false;
        lastSaveTime = Time.UnscaledElapsed;
    }

    void SaveNow()
    {
        unsaved = true;
        SaveGame();
    }

    /// <summary>Marks the game as changed; it is written within <see cref="AutosaveSeconds"/>.</summary>
    public void MarkUnsaved() => unsaved = true;

    protected override void LateUpdate()
    {
        if (unsaved && Time.UnscaledElapsed - lastSaveTime >= AutosaveSeconds)
            SaveGame();
    }

    public void forlife(object? obj)
    {
        NewGame();
        Request(GameState.EnterLevel);
    }

    protected override void OnApplicationPause(bool pause) => SaveGame();

    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus)
            SaveGame();
    }

    // The scene manager may write the game file before this runs, so the game is written out here too.
    protected override void OnApplicationQuit()
    {
        SaveGame();
        GameFileStore.Save();
    }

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
        if (LevelOver)
            return;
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

    /// <summary>Whether the level has ended, won or lost; only the next level or a new game follows.</summary>
    public bool LevelOver => State is GameState.EndLevel or GameState.EndGame;

    protected void Request(GameState state)
    {
        // A level ends once: a clock, a pair routine or a reshuffle that comes late changes nothing.
        if (LevelOver && state is not (GameState.CreateNextLevel or GameState.StartGame or GameState.LoadSavedGame))
        {
            Log.Info("the level has ended (" + State + "); " + state + " is not entered");
            return;
        }
        StateMachineChange!(state, null);
    }

    protected void ShowBoard()
    {
        if (mapUI != null)
            mapUI.Initialize(matrix!, this, (GameStrategy)GetGameStrategy(level));
    }

    /// <summary>The clock of the timed modes, run once per frame.</summary>
    protected void CountDown()
    {
        var state = State;
        // Before the game starts there is nothing to count; a won level keeps the time it was won with,
        // and so does a last pair made in time while it is still being taken off the board.
        if (state is GameState.Entry or GameState.EndLevel || IsPause || state == GameState.Matching && pairNum <= 0)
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
