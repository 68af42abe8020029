/// <summary>
/// The Leisure mode: no clock, and a free shuffle for every 8000 points. Its bar shows the way to the
/// next free shuffle.
/// </summary>
public class LeisureModeManager : GameManager
{
    /// <summary>
    /// The time a Leisure game holds throughout. Leisure never counts it down, but the board takes taps
    /// only while some time is left, and a whole number survives the save, which keeps whole seconds.
    /// </summary>
    public const int LEISURE_TIME = 5999;

    public int balancePoint;

    public override void Initialize(GeneralOptions options, GameScene? gameScene)
    {
        var hard = options["difficultLevel"] is DifficultLevel.Hard or (int)DifficultLevel.Hard;
        ShuffeNum = hard ? 10 : 5;
        SearchNum = hard ? 15 : 10;
        remainTime = LEISURE_TIME;
        base.Initialize(options, gameScene);
    }

    public override void NewGame() => DealLevel();

    public override void DoPair(Cell cell1, Cell cell2)
    {
        base.DoPair(cell1, cell2);
        score = Saturating.Add(score, increaseScore);
        balancePoint += increaseScore;
        if (balancePoint >= Consts.neededScoreNumToExchange)
        {
            balancePoint -= Consts.neededScoreNumToExchange;
            ShuffeNum = shuffeNum + 1;
        }
        if (mapUI != null)
            mapUI.UpdateCountDownBar(ShuffleProgress);
    }

    public override void CheckGameState() => CheckWithShuffles();

    /// <summary>How far the points have come toward the next free shuffle, 0 to 1.</summary>
    public float ShuffleProgress => (float)balancePoint / Consts.neededScoreNumToExchange;

    protected override void SaveExtra(SavedGame game) => game.balancePoint = balancePoint;

    protected override void RestoreExtra(SavedGame game) => balancePoint = Math.Clamp(game.balancePoint ?? 0, 0, Consts.neededScoreNumToExchange - 1);

    protected override void OnSavedGameRead()
    {
        if (remainTime <= 0)
            remainTime = LEISURE_TIME;
    }

    // The bar is led to the progress every frame: one step per pair could never follow a jump back to
    // empty after a free shuffle.
    protected override void Update()
    {
        if (mapUI != null && fsm != null)
            mapUI.UpdateCountDownBar(ShuffleProgress);
    }
}
