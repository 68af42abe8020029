/// <summary>The Challenge mode: a clock per level that shrinks from level 10 on, and shuffles that run out.</summary>
public class ChallengeModeManager : GameManager
{
    public override void Initialize(GeneralOptions options, GameScene? gameScene)
    {
        // The option may hold the enum or a plain int, and difficultLevel is not set until the
        // base call.
        var hard = options["difficultLevel"] is DifficultLevel.Hard or (int)DifficultLevel.Hard;
        ShuffeNum = hard ? 10 : 6;
        SearchNum = hard ? 5 : 3;
        matchTime = hard ? 360 : 240;
        // Runs last because it enters the first state at once, dealing or restoring a board from
        // the values above.
        base.Initialize(options, gameScene);
    }

    public override void NewGame()
    {
        DealLevel();
        if (level >= 10)
        {
            // Each cut builds on the previous level's time, so Hard gets 350 at level 10 and
            // reaches its floor of 180 at level 27.
            matchTime = difficultLevel == DifficultLevel.Hard
                ? Math.Max(matchTime - 10, 180)
                : Math.Max(matchTime - 5, 60);
        }
        remainTime = matchTime;
    }

    public override void DoPair(Cell cell1, Cell cell2)
    {
        base.DoPair(cell1, cell2);
        score = Saturating.Add(score, increaseScore);
    }

    public override void CheckGameState() => CheckWithShuffles();

    protected override void OnSavedGameRead() => KeepTimeWithinLevel();

    protected override void Update() => CountDown();
}
