using Engine;
using Engine.UI;

/// <summary>
/// The stand-in home screen's button: lighter while the pointer is over it, a little larger while
/// hovered, and on a click it logs a line and counts the clicks on its label.
/// </summary>
public sealed class HomeButton : MonoBehaviour
{
    public Button button = null!;
    public Label label = null!;
    public Color restColor = Color.White;
    public Color hoverColor = new(1.12f, 1.12f, 1.12f, 1f);
    public float hoverScale = 1.04f;
    public int clicks;

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsHovered { get; private set; }

    // The builder sets the fields after adding the component, so the listener is added at Start.
    protected override void Start()
    {
        button.OnClick.AddListener(OnClick);
    }

    protected override void Update()
    {
        var over = EventSystem.HoveredObject is { } hovered
                   && (hovered == GameObject || hovered.Transform.IsChildOf(Transform));
        IsHovered = over;
        button.NormalColor = over ? hoverColor : restColor;
        var target = over && !button.IsPressed ? hoverScale : 1f;
        var s = Mathf.MoveTowards(Transform.LocalScale.x, target, Time.UnscaledDeltaTime * 0.6f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    void OnClick()
    {
        clicks++;
        label.Text = clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";
        Log.Info($"Home: the button was clicked ({clicks})");
    }
}
