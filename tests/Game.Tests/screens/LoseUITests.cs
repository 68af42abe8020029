/*
 * Loses games on purpose through PlayFixture and follows the two ways out of the dialog that comes
 * up. A test starts from the home screen, lets LoseByTime run the clock out, then presses a button
 * found by its object's name. What counts afterwards is the state of SavedGames and of the next
 * GameManager. xUnit builds the class anew for each test, so the fixture field gives every case
 * its own launched game.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>The game-over dialog: the level reached, the way home and a new game of the mode played, with the lost game gone for good.</summary>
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
        // Asked here and again ten frames after Home is active, so neither the loss nor the way
        // out may store the game.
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
    [InlineData("challenge, normal", new[] { "Canvas/Modes/Challenge", "Canvas/Modes/Normal" }, GameMode.Challenge, DifficultLevel.Normal)]
    [InlineData("survival, hard", new[] { "Canvas/Modes/Survival", "Canvas/Modes/Hard" }, GameMode.Survival, DifficultLevel.Hard)]
    public void Play_again_starts_a_new_game_of_the_mode_and_difficulty_played_and_leaves_a_waiting_timed_game_alone(
        string row, string[] controls, GameMode mode, DifficultLevel difficulty)
    {
        _ = row;
        var waiting = SaveSlot.Of(GameMode.Time, difficulty);
        SavedGames.Put(waiting, new SavedGame { level = 6, score = 4000 });
        var lost = play.StartFromHome(controls);
        var lose = play.LoseByTime();

        // Host.Click adds no settling frames, so the second press follows at once; the pair must
        // still end in one new game with no dialog left open.
        play.Host.Click(PlayFixture.ButtonOf(lose, "Play Again"));
        play.Host.Click(PlayFixture.ButtonOf(lose, "Play Again"));
        play.Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel } gm && gm != lost, 600, "the new game");

        var game = PlayFixture.Game;
        Assert.Equal(HomeScene.SceneOf(mode), Scenes.ActiveSceneName);
        Assert.Equal((mode, difficulty, false, 1, 0), (game.gameMode, game.difficultLevel, game.isSavedGame, game.level, game.score));
        Assert.Equal(6, SavedGames.Read(waiting)!.level);
        Assert.Equal(0, PlayFixture.Stack.FrameCount);
    }
}
