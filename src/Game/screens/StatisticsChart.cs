using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A bar chart of the last games in the game's colours, drawn with plain widget rectangles: a bar per
/// game, oldest on the left and the latest picked out, on a value axis that runs from 0 to a round top
/// with its line halfway, each labelled.
/// </summary>
public sealed class StatisticsChart : MonoBehaviour
{
    public RectTransform? area;
    public Label? top;
    public Label? middle;
    public Label? bottom;
    public Label? axisName;
    public Label? first;
    public Label? last;
    public Label? empty;
    public Color barColor = Color.FromHex("#F2A03D");
    public Color latestColor = Color.FromHex("#5BB04A");

    [NonSerialized] readonly List<GameObject> bars = new();

    /// <summary>How many bar places the chart keeps at least, so a few games do not make a few wide blocks.</summary>
    public const int MinPlaces = 10;

    public void Show(IReadOnlyList<int> values, string axis)
    {
        foreach (var bar in bars)
            Destroy(bar);
        bars.Clear();
        if (area == null)
            return;
        var peak = NiceTop(values.Count == 0 ? 0 : values.Max());
        SetText(top, Format(peak));
        SetText(middle, Format(peak / 2));
        SetText(bottom, "0");
        SetText(axisName, axis);
        SetText(first, values.Count == 0 ? "" : "1");
        SetText(last, values.Count <= 1 ? "" : values.Count.ToString(CultureInfo.InvariantCulture));
        if (empty != null)
            empty.GameObject.SetActive(values.Count == 0);

        var size = area.SizeDelta;
        var places = Math.Max(MinPlaces, values.Count);
        var step = size.x / places;
        for (var i = 0; i < values.Count; i++)
        {
            var height = Math.Max(2f, size.y * Math.Clamp(values[i] / (float)peak, 0f, 1f));
            var go = UiKit.Node("Bar" + (i + 1), area.Transform, new Vector2(0f, 0f), new Vector2(step * (i + 0.5f), height / 2f), new Vector2(step * 0.7f, height));
            var image = go.AddComponent<Image>();
            image.Sprite = UiKit.Art("white");
            image.Color = i == values.Count - 1 ? latestColor : barColor;
            image.RaycastTarget = false;
            bars.Add(go);
        }
        if (first != null)
            RectTransform.Of(first.GameObject).AnchoredPosition = new Vector2(step * 0.5f, -16f);
        if (last != null)
            RectTransform.Of(last.GameObject).AnchoredPosition = new Vector2(step * (values.Count - 0.5f), -16f);
    }

    /// <summary>The round number (1, 1.5, 2, 2.5, 3, 4, 5, 6 or 8 times a power of ten, at least 10) the value axis runs up to.</summary>
    public static int NiceTop(int max)
    {
        if (max <= 10)
            return 10;
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(max)));
        foreach (var m in new[] { 1, 1.5, 2, 2.5, 3, 4, 5, 6, 8, 10 })
        {
            if (m * magnitude >= max)
                return (int)(m * magnitude);
        }
        return max;
    }

    static string Format(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
