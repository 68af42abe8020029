/// <summary>The Survival mode: one clock for the whole game, fed only by boosters and purchases.</summary>
public class SurvivalModeManager : GameManager
{
    public override void Initialize(GeneralOptions options, GameScene? gameScene)
    {
        // The difficulty may arrive as the enum or as a boxed int, and a pattern for one does not
        // match the other, so both are tested. A bag without the key throws.
        var hard = options["difficultLevel"] is DifficultLevel.Hard or (int)DifficultLevel.Hard;
        ShuffeNum = hard ? 6 : 3;
        SearchNum = hard ? 6 : 3;
        matchTime = hard ? 720 : 480;
        base.Initialize(options, gameScene);
    }

    public override void StateMachineEnter_StartGame(GameState previous, GeneralOptions? options)
    {
        level = 0;
        // The clock is filled here and not in NewGame, so the time left carries over from one
        // level to the next.
        remainTime = matchTime;
        Request(GameState.CreateNextLevel);
    }

    public override void NewGame() => DealLevel();

    public override void DoPair(Cell cell1, Cell cell2)
    {
        base.DoPair(cell1, cell2);
        score = Saturating.Add(score, increaseScore);
    }

    public override void CheckGameState() => CheckWithShuffles();

    protected override void Update() => CountDown();
}
