/*
 * Builds the statistics dialog and wires its widgets into a StatisticsUI component, which is added
 * to the root first so that tabs and buttons can refer to it. The texts for figures, chart title
 * and daily line are only created here; the component holds the references through which they can
 * be filled. Tab and Chart build the two compound parts, while Line and Tick supply the chart's
 * strokes and scale labels. Tabs and values are kept in lists, so the order in which they are
 * added matters.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The statistics dialog: a tab per mode and per difficulty across the top, the figures on the left,
/// the chart of the last games on the right with its switch between scores and levels, and the daily
/// deals along the bottom.
/// </summary>
public static class StatisticsUITemplate
{
    public const string PATH = "StatisticsUI/StatisticsUI";
    public const string TITLE = "Statistics";
    public const string EMPTY = "No finished games yet";

    static readonly Vector2 panelSize = new(1040f, 640f);
    static readonly Vector2 chartSize = new(470f, 230f);
    /// <summary>
    /// The same brown as UiKit.InkSoft with a fourth pair for alpha, hex 40 or 64 of 255, so the
    /// grid shows at about a quarter strength.
    /// </summary>
    static readonly Color gridColor = Color.FromHex("#8A6A5240");

    public static GameObject Build() => Template.Create(nameof(StatisticsUI), root =>
    {
        var frame = root.AddComponent<StatisticsUI>();
        var (backdrop, main) = FrameKit.Shell(root, panelSize);
        frame.bg = backdrop;
        frame.main = main;
        FrameKit.Title(main, TITLE, panelSize);
        FrameKit.CloseButton(main, frame);

        var modes = Enum.GetValues<GameMode>();
        // Subtracting half of (count - 1) centres the row for any number of modes: three would sit
        // at -182, 0 and 182. The lambda captures the loop variable i, which is fine only because
        // Tab calls it before returning; a delayed call would see a later i.
        for (var i = 0; i < modes.Length; i++)
            frame.tabs.Add(Tab(main, frame, modes[i].ToString(), new Vector2((i - (modes.Length - 1) / 2f) * 182f, 200f), new Vector2(172f, 58f), t => t.mode = modes[i]));
        var difficulties = Enum.GetValues<DifficultLevel>();
        // The first two difficulties land at -86 and 86, which leaves 12 between tabs 160 wide.
        // These tabs follow the modes in the same list and are told apart by isDifficulty.
        for (var i = 0; i < difficulties.Length; i++)
            frame.tabs.Add(Tab(main, frame, difficulties[i].ToString(), new Vector2((i - 0.5f) * 172f, 134f), new Vector2(160f, 50f), t =>
            {
                t.isDifficulty = true;
                t.difficulty = difficulties[i];
            }));

        var figures = UiKit.Node("Figures", main, UiKit.Center, new Vector2(-290f, -46f), new Vector2(380f, 290f));
        for (var i = 0; i < StatisticsUI.FigureNames.Length; i++)
        {
            // Rows step down by 42 from 126, so the second is at 84 and the third at 42. Values
            // are added in step with FigureNames, which makes values[i] the figure for name i.
            var y = 126f - i * 42f;
            UiKit.Text("Name" + i, figures.Transform, StatisticsUI.FigureNames[i], 27, UiKit.InkSoft, UiKit.Center, new Vector2(-40f, y), new Vector2(300f, 40f), TextAnchor.MiddleLeft, bold: false);
            frame.values.Add(UiKit.Text("Value" + i, figures.Transform, "0", 29, UiKit.Ink, UiKit.Center, new Vector2(110f, y), new Vector2(160f, 40f), TextAnchor.MiddleRight));
        }

        frame.chartTitle = UiKit.Text("ChartTitle", main, "", 27, UiKit.Ink, UiKit.Center, new Vector2(175f, 92f), new Vector2(250f, 40f), TextAnchor.MiddleLeft);
        frame.chart = Chart(main);

        var switcher = FrameKit.WideButton("ChartSwitch", main, "button_orange", "Show levels", new Vector2(392f, 92f), new Vector2(170f, 46f), fontSize: 22);
        // The label is found among the button's children, so the dialog can change the wording
        // when the chart is switched.
        frame.chartSwitchLabel = switcher.GetComponentInChildren<Label>();
        ButtonBinding.Bind(switcher, frame, nameof(StatisticsUI.OnChartSwitch));

        frame.daily = UiKit.Text("Daily", main, "", 23, UiKit.Ink, UiKit.Center, new Vector2(0f, -262f), new Vector2(920f, 36f), bold: false);
    });

    /// <summary>
    /// Makes the button and its StatisticsTab together. The set callback runs here, once, and gives
    /// the tab its mode or difficulty before the click is bound.
    /// </summary>
    static StatisticsTab Tab(Transform main, StatisticsUI frame, string name, Vector2 position, Vector2 size, Action<StatisticsTab> set)
    {
        var button = FrameKit.WideButton(name, main, StatisticsUI.IDLE_FACE, name, position, size, fontSize: 26);
        var tab = button.GameObject.AddComponent<StatisticsTab>();
        tab.frame = frame;
        // The tab keeps the button's own graphic as its face. The cast requires that graphic to be
        // an Image and throws for another type.
        tab.face = (Image)button.TargetGraphic!;
        set(tab);
        ButtonBinding.Bind(button, tab, nameof(StatisticsTab.OnClick));
        return tab;
    }

    static StatisticsChart Chart(Transform main)
    {
        var node = UiKit.Node("Chart", main, UiKit.Center, new Vector2(250f, -58f), chartSize);
        var chart = node.AddComponent<StatisticsChart>();
        chart.area = RectTransform.Of(node);
        // Line ends are fractions of the chart area, from (0, 0) at the lower left to (1, 1) at
        // the upper right, so the strokes follow the node if chartSize changes.
        Line(node.Transform, "Grid", new Vector2(0f, 1f), new Vector2(1f, 1f), gridColor, 2f);
        Line(node.Transform, "Half", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), gridColor, 2f);
        Line(node.Transform, "AxisX", new Vector2(0f, 0f), new Vector2(1f, 0f), UiKit.Ink, 3f);
        Line(node.Transform, "AxisY", new Vector2(0f, 0f), new Vector2(0f, 1f), UiKit.Ink, 3f);
        chart.top = Tick(node.Transform, "Top", new Vector2(0f, 1f));
        chart.middle = Tick(node.Transform, "Middle", new Vector2(0f, 0.5f));
        chart.bottom = Tick(node.Transform, "Bottom", new Vector2(0f, 0f));
        chart.axisName = UiKit.Text("AxisName", node.Transform, "Score", 20, UiKit.InkSoft, new Vector2(0f, 1f), new Vector2(-56f, 26f), new Vector2(150f, 26f), TextAnchor.MiddleRight);
        // First and last start at the same point below the lower left corner with no text; nothing
        // in this method spreads them along the axis.
        chart.first = UiKit.Text("First", node.Transform, "", 20, UiKit.InkSoft, Vector2.Zero, new Vector2(0f, -16f), new Vector2(60f, 26f));
        chart.last = UiKit.Text("Last", node.Transform, "", 20, UiKit.InkSoft, Vector2.Zero, new Vector2(0f, -16f), new Vector2(60f, 26f));
        chart.empty = UiKit.Text("Empty", node.Transform, EMPTY, 26, UiKit.InkSoft, UiKit.Center, Vector2.Zero, new Vector2(chartSize.x, 40f), bold: false);
        UiKit.Text("Games", node.Transform, "games, oldest to latest", 20, UiKit.InkSoft, UiKit.Bottom, new Vector2(0f, -40f), new Vector2(chartSize.x, 26f), bold: false);
        return chart;
    }

    /// <summary>
    /// Draws a straight stroke as a plain white image tinted with the colour. It handles horizontal
    /// and vertical lines only, since the anchors span a rectangle and a slanted pair would fill an
    /// area.
    /// </summary>
    static void Line(Transform parent, string name, Vector2 from, Vector2 to, Color color, float width)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        // The anchors already give the length, so the size adds only thickness across the stroke.
        // "Half" runs from (0, 0.5) to (1, 0.5) and gets (0, 2): full width, 2 high.
        rect.SizeDelta = from.x == to.x ? new Vector2(width, 0f) : new Vector2(0f, width);
        var image = go.AddComponent<Image>();
        image.Sprite = UiKit.Art("white");
        image.Color = color;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// The label is 86 wide and centred 48 left of its anchor, so its right-aligned text ends 5
    /// short of the vertical axis.
    /// </summary>
    static Label Tick(Transform parent, string name, Vector2 anchor) =>
        UiKit.Text(name, parent, "", 20, UiKit.InkSoft, anchor, new Vector2(-48f, 0f), new Vector2(86f, 26f), TextAnchor.MiddleRight, bold: false);
}
