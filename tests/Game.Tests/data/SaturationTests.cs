/*
 * Checks the arithmetic that keeps coins, score and level between zero and the largest int, first
 * on the Saturating helpers alone and then through Settings and a running time mode game. The
 * later tests start just below the limit, so an unguarded sum would wrap to a negative number.
 */
using Game.Tests.flow.modes;

namespace Game.Tests.data;

/// <summary>Coins, score and level stop at the largest int instead of wrapping round, and never go below zero.</summary>
public sealed class SaturationTests
{
    [Theory]
    [InlineData("a plain sum", 100, 50, 150)]
    [InlineData("one past the limit", int.MaxValue, 1, int.MaxValue)]
    [InlineData("far past the limit", int.MaxValue - 10, int.MaxValue, int.MaxValue)]
    [InlineData("a spend below zero", 20, -50, 0)]
    [InlineData("a negative start", -7, 5, 0)]
    public void Sums_stop_at_the_limits(string name, int value, int amount, int expected)
    {
        _ = name;
        Assert.Equal(expected, Saturating.Add(value, amount));
    }

    [Theory]
    [InlineData(3, 150)]
    [InlineData(42949673, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_coins_of_a_won_level_stop_at_the_limit(int level, int expected)
    {
        Assert.Equal(expected, Saturating.Multiply(level, 50));
    }

    [Fact]
    public void Coins_near_the_limit_plus_a_win_stay_at_the_limit_and_are_never_negative()
    {
        using var scope = new DataFolderScope();
        Settings.Coin = int.MaxValue - 100;
        Settings.AddCoin(Saturating.Multiply(int.MaxValue, 50));
        Assert.Equal(int.MaxValue, Settings.Coin);

        Settings.Coin = -3;
        // Reading the store directly shows that the setter had already raised -3 to 0 before
        // storing it.
        Assert.Equal(0, GameFileStore.GetInt(Settings.COIN, 100));

        // A damaged or hand-edited file.
        GameFileStore.SetInt(Settings.COIN, -500);
        Assert.Equal(0, Settings.Coin);
        Assert.False(Settings.SpendCoin(1));
    }

    [Fact]
    public void Level_and_score_at_the_limit_stay_there()
    {
        using var game = new ModeFixture();
        var manager = game.Start<TimeModeManager>(DifficultLevel.Normal, GameMode.Time);
        manager.level = int.MaxValue;
        // The pair made below must be worth at least 50 points for the score to reach the limit.
        manager.score = int.MaxValue - 50;

        manager.DoPair(new Cell(1, 1), new Cell(1, 2));
        manager.StateMachineChange!(GameState.CreateNextLevel, null);

        Assert.Equal(int.MaxValue, manager.score);
        Assert.Equal(int.MaxValue, manager.level);
    }
}
