using Engine;
using Engine.UI;

/// <summary>The home screen's continue button: it can be pressed only while the save slot holds a game.</summary>
public sealed class ResumeButton : MonoBehaviour
{
    public Button? button;
    public CanvasGroup? group;

    protected override void Update()
    {
        if (button == null)
            return;
        var saved = Settings.HasSave != 0;
        button.Interactable = saved;
        if (group != null)
            group.Alpha = saved ? 1f : 0.55f;
    }
}
