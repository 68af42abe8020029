/*
 * Checks the time limit of each level in Time and Challenge games, and the 48-hour period in which
 * Time games are more generous. Expected limits are written in a compact notation that Sequence
 * expands, and ModeFixture.LevelTimes walks a manager through as many levels as the expansion
 * holds. The easy period hangs on a stored first day and on Clock, so both must be set before the
 * manager under test starts.
 */
using Engine;

namespace Game.Tests.flow.modes;

/// <summary>How much time each mode gives a level, level after level, and how its clock runs.</summary>
public sealed class ModeTimeTests : IDisposable
{
    readonly ModeFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Limits written as "540 135x3 130-90:5": a value, a value repeated, a falling run with its step.</summary>
    static float[] Sequence(string text)
    {
        // "540 135x3 130-120:5" becomes 540, 135, 135, 135, 130, 125, 120.
        var values = new List<float>();
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.Contains('x'))
            {
                var parts = token.Split('x');
                values.AddRange(Enumerable.Repeat(float.Parse(parts[0]), int.Parse(parts[1])));
            }
            else if (token.Contains('-'))
            {
                var run = token.Split('-', ':');
                // Both ends belong to the run, so 130-90:5 gives nine values and a following 90 is
                // a further level. The step must be above zero or the loop would not end.
                for (var v = int.Parse(run[0]); v >= int.Parse(run[1]); v -= int.Parse(run[2]))
                    values.Add(v);
            }
            else
                values.Add(float.Parse(token));
        }
        return values.ToArray();
    }

    /// <summary>
    /// The countdown object is dropped at once; the manager started later sees the change through
    /// the shared key.
    /// </summary>
    static void EndEasyPeriod(double hoursAgo) =>
        new TimeCountDown(TimeModeManager.EASY_TIME_KEY, TimeModeManager.EASY_TIME_SECONDS, false).FirstDay = Clock.Now.AddHours(-hoursAgo);

    /// <summary>
    /// On the first two days the opening levels get 4, 3 and 2 times the base: 540, 405 and 270 on
    /// a base of 135, or 1440, 1080 and 720 on 360.
    /// </summary>
    [Theory]
    [InlineData("Time, Normal, first two days", GameMode.Time, DifficultLevel.Normal, true, "540 405 270 135x13 130-90:5 90")]
    [InlineData("Time, Normal, later", GameMode.Time, DifficultLevel.Normal, false, "215 195 175 155 135x12 130-90:5 90")]
    [InlineData("Time, Hard, first two days", GameMode.Time, DifficultLevel.Hard, true, "1440 1080 720 360x13 350-180:10 180")]
    [InlineData("Time, Hard, later", GameMode.Time, DifficultLevel.Hard, false, "420 405 390 375 360x12 350-180:10 180")]
    [InlineData("Challenge, Normal", GameMode.Challenge, DifficultLevel.Normal, true, "240x9 235-60:5 60x5")]
    [InlineData("Challenge, Hard", GameMode.Challenge, DifficultLevel.Hard, true, "360x9 350-180:10 180x5")]
    public void Each_level_gets_its_modes_time(string row, GameMode mode, DifficultLevel difficulty, bool easy, string limits)
    {
        _ = row;
        if (!easy)
            EndEasyPeriod(49);
        GameManager manager = mode == GameMode.Time
            ? game.Start<TimeModeManager>(difficulty, mode)
            : game.Start<ChallengeModeManager>(difficulty, mode);
        var expected = Sequence(limits);

        var times = ModeFixture.LevelTimes(manager, expected.Length);

        Assert.Equal(expected, times);
        // The walk stops on the last level, so matchTime must hold that level's limit.
        Assert.Equal(expected[^1], manager.matchTime);
    }

    /// <summary>
    /// The border belongs to the later period: 47.9 hours still gives 540, exactly 48.0 gives 215.
    /// </summary>
    [Theory]
    [InlineData("the first game", DifficultLevel.Normal, 0.0, 540)]
    [InlineData("just before two days", DifficultLevel.Normal, 47.9, 540)]
    [InlineData("two days on", DifficultLevel.Normal, 48.0, 215)]
    [InlineData("49 hours on, Hard", DifficultLevel.Hard, 49.0, 420)]
    public void The_easy_period_runs_48_hours_from_the_first_Time_game(string row, DifficultLevel difficulty, double hoursLater, float level1)
    {
        _ = row;
        Clock.Set(new DateTime(2024, 3, 30, 22, 0, 0, DateTimeKind.Local));
        var first = game.Start<TimeModeManager>(difficulty, GameMode.Time);
        // Removes the first manager and lets a frame pass, so only the stored first day carries
        // over to the second game.
        EngineObject.Destroy(first.GameObject);
        game.Host.Step();

        Clock.Advance(TimeSpan.FromHours(hoursLater));
        var later = game.Start<TimeModeManager>(difficulty, GameMode.Time);

        Assert.Equal(level1, later.remainTime);
        Assert.Equal(level1, later.matchTime);
    }
}
