using System.Globalization;
using Engine;

/// <summary>
/// The daily deal: each local calendar day has one board, the same for every player that day, dealt
/// from a seed made of the date and played as one Time level at Normal under the Time mode's own rules.
/// It is kept in a save slot of its own, and the day it was dealt for goes with it, so a game begun
/// before midnight is finished, and counted, as that day's; the next day deals a new board.
/// </summary>
public static class DailyDeal
{
    public const string SLOT = "Daily";

    /// <summary>The option that makes a Time game the daily deal of a day ("yyyy-MM-dd").</summary>
    public const string DAY_OPTION = "dailyDay";

    public static SaveSlot Slot => SaveSlot.Register(SLOT, GameMode.Time, DifficultLevel.Normal);

    /// <summary>Makes the daily deal's slot known, so the saved games listed (and moved) include it.</summary>
    public static void Register() => _ = Slot;

    /// <summary>Today, by the game's clock and the local calendar.</summary>
    public static DateTime Today => Clock.Now.Date;

    public static string Key(DateTime day) => Statistics.DateKey(day);

    /// <summary>The day of a key, or null for text that is not a date.</summary>
    public static DateTime? Parse(string? key) =>
        DateTime.TryParseExact(key, Statistics.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    /// <summary>The seed of a day's board: FNV-1a of the date's text, the same on every machine and in every run.</summary>
    public static int Seed(DateTime day)
    {
        var hash = 2166136261u;
        foreach (var c in Key(day))
            hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    /// <summary>The chooser's name of a day's deal, such as "Daily · 26 Dec".</summary>
    public static string Label(DateTime day) => "Daily · " + day.ToString("d MMM", CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs <paramref name="deal"/> on the game's random source seeded with the day's seed, and then
    /// seeds it on from where it was, so that the rest of a run (a bot's, a test's) does not depend on the date.
    /// </summary>
    public static void Seeded(DateTime day, Action deal)
    {
        var next = Rand.Range(int.MinValue, int.MaxValue);
        Rand.Seed(Seed(day));
        try
        {
            deal();
        }
        finally
        {
            Rand.Seed(next);
        }
    }

    /// <summary>The day of the daily game waiting in its slot, or null when none waits.</summary>
    public static DateTime? WaitingDay() => SavedGames.Has(Slot) ? Parse(SavedGames.Read(Slot)?.day) : null;

    /// <summary>The options of today's deal: resumed when today's game waits, else a new board.</summary>
    public static GeneralOptions Options(DateTime today)
    {
        var resume = WaitingDay() == today.Date;
        // A game of an earlier day is over with its day; it would only come back as a board of the wrong date.
        if (!resume && SavedGames.Has(Slot))
        {
            Log.Info("the daily game of an earlier day is put away; today's board is dealt");
            SavedGames.Clear(Slot);
        }
        var options = HomeScene.GameOptions(Slot, resume);
        options[DAY_OPTION] = Key(today);
        return options;
    }
}
