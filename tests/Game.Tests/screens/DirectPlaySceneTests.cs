/*
 * Loads play scenes without passing through Home and checks the mode, difficulty, level and board
 * they deal, then checks that a start from Home is left alone. There is no shared fixture field:
 * each test builds its own, because the direct starts need loadHome false and the last test needs
 * a PlayFixture. OpenDirectly brings a scene to its first level, and Tiles counts the board's
 * cards for comparison with the size of the grid.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>
/// A play scene opened without the home screen (from the command line) starts a game of its own mode,
/// while one entered from the home screen still plays exactly the game it was given.
/// </summary>
public sealed class DirectPlaySceneTests
{
    /// <summary>
    /// Waits on the static GameManager.Instance. The pattern does not match while it is null, so
    /// the wait simply goes on until a manager exists and has entered its level. The settling
    /// frames follow because the state alone does not say that the board has come to rest.
    /// </summary>
    static GameManager OpenDirectly(FlowFixture flow, string scene)
    {
        flow.Host.LoadScene(scene);
        flow.Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel }, 300, "the first level of " + scene);
        flow.Host.Step(PlayFixture.SettleFrames);
        return GameManager.Instance!;
    }

    /// <summary>
    /// Flattens the grid and counts the cells above zero, so empty cells and the border add
    /// nothing.
    /// </summary>
    static int Tiles(int[,] matrix) => matrix.Cast<int>().Count(v => v > 0);

    [Theory]
    [InlineData("LeisureModeScene", GameMode.Leisure)]
    [InlineData("TimeModeScene", GameMode.Time)]
    [InlineData("ChallengeModeScene", GameMode.Challenge)]
    [InlineData("SurvivalModeScene", GameMode.Survival)]
    public void A_play_scene_opened_directly_deals_a_full_board_of_its_mode_at_Normal(string scene, GameMode mode)
    {
        using var flow = new FlowFixture(loadHome: false);

        var gm = OpenDirectly(flow, scene);

        Assert.Equal((mode, DifficultLevel.Normal, 1), (gm.gameMode, gm.difficultLevel, gm.level));
        // The outermost rows and columns hold no cards, hence the 2 taken from each side. A 7 by
        // 12 grid leaves 5 * 10 = 50 cards, which make 25 pairs.
        var inside = (gm.row - 2) * (gm.col - 2);
        Assert.Equal((7, 12), (gm.row, gm.col));
        Assert.Equal(inside, Tiles(gm.matrix!));
        Assert.Equal(inside / 2, gm.pairNum);
        Assert.Equal(inside, gm.mapUI!.cells.Values.Count(card => card.ActiveInHierarchy));
        Assert.NotEmpty(CoreGame.GetAvailablePair(gm.matrix!));
    }

    [Theory]
    [InlineData("nothing stored", null, DifficultLevel.Normal, DifficultLevel.Normal, 1)]
    [InlineData("a hard game of another mode played last", GameMode.Leisure, DifficultLevel.Hard, DifficultLevel.Hard, 1)]
    [InlineData("a hard game of this mode waits", GameMode.Challenge, DifficultLevel.Hard, DifficultLevel.Hard, 3)]
    public void The_difficulty_of_the_game_played_last_is_played_and_a_waiting_game_resumed(
        string row, GameMode? lastMode, DifficultLevel lastDifficulty, DifficultLevel expected, int level)
    {
        _ = row;
        using var flow = new FlowFixture(loadHome: false);
        // Stored after the fixture has set up its data folder and before the scene loads. A
        // Leisure game passes on only its difficulty, so Challenge starts at level 1. A Challenge
        // game on Hard is in the opened scene's own slot, so its level 3 is resumed.
        if (lastMode is { } mode)
            SavedGames.Put(SaveSlot.Of(mode, lastDifficulty), new SavedGame { level = 3, score = 700 });

        var gm = OpenDirectly(flow, "ChallengeModeScene");

        Assert.Equal(expected, gm.difficultLevel);
        // The grid follows the difficulty: Hard has 9 by 16, which is 7 * 14 = 98 cards inside the
        // border.
        Assert.Equal(expected == DifficultLevel.Hard ? (9, 16) : (7, 12), (gm.row, gm.col));
        Assert.Equal((gm.row - 2) * (gm.col - 2), Tiles(gm.matrix!));
        Assert.Equal(level, gm.level);
    }

    [Fact]
    public void A_play_scene_entered_from_home_plays_only_the_game_it_was_given()
    {
        // The stored difficulty is Normal, so a second start of the scene's own would show as a Normal game.
        using var play = new PlayFixture();

        var gm = play.StartFromHome("Canvas/Classic");

        Assert.Equal((GameMode.Time, DifficultLevel.Hard, 1), (gm.gameMode, gm.difficultLevel, gm.level));
        Assert.Single(gm.GameObject.GetComponents<CustomFSMManager>());
        Assert.DoesNotContain(FlowFixture.Logged(LogLevel.Info), line => line.Contains("no game under way"));
    }
}
