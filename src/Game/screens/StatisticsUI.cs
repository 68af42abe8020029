/*
 * Shows the stored play statistics of one mode and difficulty as figures, a chart of recent games
 * and a line on the daily deals. Show settles which pair to open on, and ShowFigures then stores
 * that pair and redraws from it. A StatisticsTab click comes back into ShowFigures with one half
 * of the pair changed, while the chart switch redraws the chart alone. The figures are read from
 * Statistics at each redraw and nothing here writes to them.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The statistics dialog: the figures of one mode at one difficulty (a tab for each), a chart of the
/// last games by score or by level reached, and a line on the daily deals. It opens on the mode the home
/// screen has chosen.
/// </summary>
public class StatisticsUI : ModalFrame
{
    public const string SELECTED_FACE = "button_blue";
    public const string IDLE_FACE = "button_grey";

    public Transform? main;
    public Image? bg;
    public List<StatisticsTab> tabs = new();
    public List<Label> values = new();
    public StatisticsChart? chart;
    public Label? chartTitle;
    public Label? chartSwitchLabel;
    public Label? daily;
    public GameMode mode = GameMode.Time;
    public DifficultLevel difficulty = DifficultLevel.Normal;
    public bool chartByLevel;

    /// <summary>
    /// Set by the first close press and never cleared, so further presses cannot start a second
    /// closing animation.
    /// </summary>
    [NonSerialized]
    bool closing;

    /// <summary>The names of the figures, in the order of <see cref="values"/>.</summary>
    public static readonly string[] FigureNames =
        ["Games started", "Levels won", "Games lost", "Best score", "Highest level", "Playing time", "Pairs made"];

    public override void Show(object? data)
    {
        base.Show(data);
        // Data that is not a defined GameMode is ignored, and the mode already in the field
        // stands.
        if (data is GameMode chosen && Enum.IsDefined(chosen))
            mode = chosen;
        (mode, difficulty) = Opening(mode, difficulty);
        ShowFigures(mode, difficulty);
        FrameAnimation.Open(main, bg);
    }

    /// <summary>The chosen mode when it has been played, else the mode and difficulty played most, so the dialog opens on figures.</summary>
    public static (GameMode, DifficultLevel) Opening(GameMode chosen, DifficultLevel difficulty)
    {
        // Only the given difficulty is checked, so a chosen mode played solely at another
        // difficulty still goes through the search below.
        if (Statistics.Of(chosen, difficulty).GamesStarted > 0)
            return (chosen, difficulty);
        var best = (chosen, difficulty);
        var most = 0;
        foreach (var m in Enum.GetValues<GameMode>())
        {
            foreach (var d in Enum.GetValues<DifficultLevel>())
            {
                var started = Statistics.Of(m, d).GamesStarted;
                // A tie goes to the chosen mode: with 4 games each in another mode and the chosen
                // one, the chosen one wins in either order. Zero counts never match, so with no
                // games at all the pair passed in is returned.
                if (started > most || started == most && started > 0 && m == chosen)
                    (best, most) = ((m, d), started);
            }
        }
        return best;
    }

    /// <summary>
    /// Keeps the pair in the fields, since the tabs and the chart switch read the current choice
    /// back from there.
    /// </summary>
    public void ShowFigures(GameMode mode, DifficultLevel difficulty)
    {
        this.mode = mode;
        this.difficulty = difficulty;
        foreach (var tab in tabs)
        {
            if (tab == null || tab.face == null)
                continue;
            // Each tab is compared on its own half of the pair, so a mode tab and a difficulty tab
            // can be lit together.
            var on = tab.isDifficulty ? tab.difficulty == difficulty : tab.mode == mode;
            tab.face.Sprite = UiKit.Art(on ? SELECTED_FACE : IDLE_FACE);
        }
        var f = Statistics.Of(mode, difficulty);
        // The order must match FigureNames, because the values are placed by index.
        var shown = new[]
        {
            Number(f.GamesStarted), Number(f.LevelsWon), Number(f.GamesLost), Number(Statistics.BestScore(mode, difficulty)),
            Number(f.HighestLevel), Duration(f.PlaySeconds), Number(f.PairsMade),
        };
        for (var i = 0; i < values.Count && i < shown.Length; i++)
            values[i].Text = shown[i];
        ShowChart(f);
        ShowDaily();
    }

    public void OnChartSwitch()
    {
        chartByLevel = !chartByLevel;
        ShowChart(Statistics.Of(mode, difficulty));
    }

    public override void OnCloseButtonClicked()
    {
        if (closing)
            return;
        closing = true;
        FrameAnimation.Close(main, bg, Dismiss);
    }

    void ShowChart(ModeStatistics f)
    {
        var games = f.Recent;
        if (chartTitle != null)
            chartTitle.Text = games.Count == 0 ? "The last games" : games.Count == 1 ? "The last game" : "The last " + games.Count + " games";
        if (chartSwitchLabel != null)
            chartSwitchLabel.Text = chartByLevel ? "Show scores" : "Show levels";
        // StatisticsChart picks out the last value as the latest game, so the order of Recent
        // carries through to the colours.
        if (chart != null)
            chart.Show(games.Select(g => chartByLevel ? g.Level : g.Score).ToList(), chartByLevel ? "Level" : "Score");
    }

    void ShowDaily()
    {
        if (daily == null)
            return;
        var d = Statistics.Daily;
        var today = Clock.Now;
        var todays = d.ScoreOf(today) is { } score ? "today " + Number(score) : "today's deal is waiting";
        daily.Text = d.DaysPlayed == 0
            ? "Daily deal: not played yet · " + todays
            : "Daily deal: " + Plural(d.DaysPlayed, "day") + " played · best " + Number(d.BestScore) + " · streak " + Plural(d.Streak(today), "day") + " · " + todays;
    }

    static string Plural(int n, string word) => n + " " + word + (n == 1 ? "" : "s");

    public static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Playing time as the player reads it: "45 s", "12 min", "3 h 05 min".</summary>
    public static string Duration(double seconds)
    {
        // Rounding comes before the unit is chosen, so 59.6 gives "1 min" and not "60 s"; negative
        // input counts as 0.
        var total = (long)Math.Max(0, Math.Round(seconds));
        if (total < 60)
            return total + " s";
        var minutes = total / 60;
        if (minutes < 60)
            return minutes + " min";
        // Whole minutes only: 11100 seconds are 185 minutes, shown as "3 h 05 min".
        return minutes / 60 + " h " + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
    }
}
