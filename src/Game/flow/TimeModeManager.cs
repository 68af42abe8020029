/// <summary>
/// The Time mode: a clock per level whose limit falls from level to level, generous during the first
/// 48 hours after the device's first Time game, and reshuffles that cost nothing.
/// </summary>
public class TimeModeManager : GameManager
{
    public const int timeNormalMax = 135;
    public const int timeNormalMin = 90;
    public const int timeHardMax = 360;
    public const int timeHardMin = 180;
    public const int ctimeNormalMax = 675;
    public const int ctimeNormalMin = 235;
    public const int ctimeHardMax = 1800;
    public const int ctimeHardMin = 435;

    public const string EASY_TIME_KEY = "Easy_Time";
    public const int EASY_TIME_SECONDS = 172800;

    public TimeCountDown? easyTime;

    /// <summary>The day whose daily deal this game is ("yyyy-MM-dd"), or null for a Time game.</summary>
    public string? dailyDay;

    public bool IsDaily => dailyDay is not null;

    /// <summary>Whether the first 48 hours of Time play on this device are still running.</summary>
    public bool IsEasyTime => !(easyTime ??= new TimeCountDown(EASY_TIME_KEY, EASY_TIME_SECONDS, false)).Done;

    public override void Initialize(GeneralOptions options, GameScene? gameScene)
    {
        var hard = options["difficultLevel"] is DifficultLevel.Hard or (int)DifficultLevel.Hard;
        ShuffeNum = 10;
        SearchNum = 5;
        TimeNum = 3;
        dailyDay = options.ContainsKey(DailyDeal.DAY_OPTION) && options[DailyDeal.DAY_OPTION] is string day && DailyDeal.Parse(day) is not null ? day : null;
        matchTime = hard
            ? (IsEasyTime ? ctimeHardMax : ctimeHardMin)
            : (IsEasyTime ? ctimeNormalMax : ctimeNormalMin);
        base.Initialize(options, gameScene);
    }

    public override void NewGame()
    {
        if (DailyDeal.Parse(dailyDay) is { } day)
            DailyDeal.Seeded(day, DealLevel);
        else
            DealLevel();
        matchTime = LevelTime(matchTime);
        remainTime = matchTime;
    }

    /// <summary>The limit of the current level, from the limit of the level before.</summary>
    public float LevelTime(float previous)
    {
        var easy = IsEasyTime;
        if (difficultLevel == DifficultLevel.Hard)
            return level < 17
                ? Math.Max(previous - (easy ? timeHardMax : 15), timeHardMax)
                : Math.Max(previous - 10, timeHardMin);
        return level < 17
            ? Math.Max(previous - (easy ? timeNormalMax : 20), timeNormalMax)
            : Math.Max(previous - 5, timeNormalMin);
    }

    public override void DoPair(Cell cell1, Cell cell2)
    {
        base.DoPair(cell1, cell2);
        score = Saturating.Add(score, increaseScore);
    }

    public override void CheckGameState()
    {
        if (LevelOver)
            return;
        if (pairNum <= 0)
        {
            Request(GameState.EndLevel);
            // The daily deal is one level: won, it is over, and its slot is emptied in the write that pays its coins.
            if (IsDaily && saveSlot is not null)
            {
                SavedGames.Clear(saveSlot);
                SavedGames.WriteSoon();
            }
            return;
        }
        currentPairCellIds = CoreGame.GetAvailablePair(matrix!);
        if (currentPairCellIds.Count == 0)
            StartCoroutine(ResetMapWithNotice());
        UpdateGuide();
    }

    protected override int KindCount(int level) =>
        ClampKinds(Consts.varmelCountBase + Math.Clamp(level - 9, 0, Math.Max(level, 0)));

    protected override void OnSavedGameRead() => KeepTimeWithinLevel();

    protected override bool KeepsGame => !(IsDaily && State == GameState.EndLevel);

    protected override void SaveExtra(SavedGame game) => game.day = dailyDay;

    protected override void RestoreExtra(SavedGame saved)
    {
        if (DailyDeal.Parse(saved.day) is not null)
            dailyDay = saved.day;
    }

    protected override void Update() => CountDown();
}
