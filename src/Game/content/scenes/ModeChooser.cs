using Engine;
using Engine.UI;

/// <summary>
/// The home screen's mode tabs: a press picks the mode the difficulty buttons start, and the picked
/// tab stands out with a line about the mode below the row.
/// </summary>
public sealed class ModeChooser : MonoBehaviour
{
    public const string SELECTED_FACE = "button_blue";
    public const string IDLE_FACE = "button_grey";

    public HomeScene? home;
    public List<Image> tabs = new();
    public List<GameMode> modes = new();
    public List<string> descriptions = new();
    public Label? description;

    public void Choose(GameMode mode)
    {
        if (home != null)
            home.gameMode = mode;
    }

    protected override void Update()
    {
        if (home == null)
            return;
        for (var i = 0; i < tabs.Count && i < modes.Count; i++)
        {
            var face = UiKit.Art(modes[i] == home.gameMode ? SELECTED_FACE : IDLE_FACE);
            if (!ReferenceEquals(tabs[i].Sprite, face))
                tabs[i].Sprite = face;
        }
        var picked = modes.IndexOf(home.gameMode);
        if (description != null)
            description.Text = picked >= 0 && picked < descriptions.Count ? descriptions[picked] : "";
    }
}
