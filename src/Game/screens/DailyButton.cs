using Engine;
using Engine.UI;

/// <summary>
/// The chooser's entry of the daily deal: its name with today's date, and below it whether today's
/// board is still to play, waiting to be finished, or played and with what score. It follows the
/// date, so a Home left open over midnight offers the new day's board.
/// </summary>
public sealed class DailyButton : MonoBehaviour
{
    public const string NEW = "Today's board";
    public const string WAITING = "Resume today's";
    public const string PLAYED = "Played · ";

    public Label? title;
    public Label? detail;

    [NonSerialized] DateTime titleDay;
    // The played line of the last day and score asked for, kept: the line is asked for every second.
    static (DateTime day, int score, string text) playedLine;

    /// <summary>The detail line for a day: played with its score, waiting, or new.</summary>
    public static string Detail(DateTime today)
    {
        if (Statistics.Daily.ScoreOf(today) is { } score)
        {
            if (playedLine.text is null || playedLine.day != today || playedLine.score != score)
                playedLine = (today, score, PLAYED + StatisticsUI.Number(score));
            return playedLine.text;
        }
        return DailyDeal.WaitingDay() == today.Date ? WAITING : NEW;
    }

    protected override void Update()
    {
        // Once a second is often enough for a date and a line that changes only between games.
        if (Time.FrameCount % 60 != 1 && title != null && title.Text.Length > 0)
            return;
        var today = DailyDeal.Today;
        // The date's text is made again only when the day changes.
        if (title != null && (today != titleDay || title.Text.Length == 0))
        {
            title.Text = DailyDeal.Label(today);
            titleDay = today;
        }
        if (detail != null)
            detail.Text = Detail(today);
    }
}
