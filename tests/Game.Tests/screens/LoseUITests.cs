using Engine;

namespace Game.Tests.screens;

/// <summary>The game-over dialog: the level reached, the way home and a new timed game, with the lost game gone for good.</summary>
public sealed class LoseUITests : IDisposable
{
    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void It_shows_the_level_reached_and_home_keeps_the_lost_game_out_of_the_quick_start()
    {
        var gm = play.StartFromHome("Canvas/QuickPlay");
        play.RemovePair();
        gm.level = 4;

        var lose = play.LoseByTime();

        Assert.Equal("Lv.4", lose.level!.Text);
        Assert.False(SavedGames.Has(SaveSlot.Of(GameMode.Time, DifficultLevel.Normal)));
        play.Click(PlayFixture.ButtonOf(lose, "Home"));
        play.Host.RunUntil(() => Scenes.ActiveSceneName == "Home", 120, "home");
        play.Host.Step(10);
        Assert.False(SavedGames.Has(SaveSlot.Of(GameMode.Time, DifficultLevel.Normal)));

        var next = play.StartFromHome("Canvas/QuickPlay");
        Assert.False(next.isSavedGame);
        Assert.Equal((1, 0), (next.level, next.score));
    }

    [Theory]
    [InlineData("challenge, normal", new[] { "Canvas/Modes/Challenge", "Canvas/Modes/Normal" }, DifficultLevel.Normal)]
    [InlineData("survival, hard", new[] { "Canvas/Modes/Survival", "Canvas/Modes/Hard" }, DifficultLevel.Hard)]
    public void Play_again_starts_a_new_timed_game_at_the_difficulty_played(string row, string[] controls, DifficultLevel difficulty)
    {
        _ = row;
        var lost = play.StartFromHome(controls);
        var lose = play.LoseByTime();

        play.Host.Click(PlayFixture.ButtonOf(lose, "Play Again"));
        play.Host.Click(PlayFixture.ButtonOf(lose, "Play Again"));
        play.Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel } gm && gm != lost, 600, "the new game");

        var game = PlayFixture.Game;
        Assert.Equal("TimeModeScene", Scenes.ActiveSceneName);
        Assert.Equal((GameMode.Time, difficulty, false, 1, 0), (game.gameMode, game.difficultLevel, game.isSavedGame, game.level, game.score));
        Assert.Equal(0, PlayFixture.Stack.FrameCount);
    }
}
