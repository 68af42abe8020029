using Engine;
using Engine.UI;

/// <summary>The home screen's continue button: it can be pressed only while a game waits: the one played last.</summary>
public sealed class ResumeButton : MonoBehaviour
{
    public Button? button;
    public CanvasGroup? group;

    protected override void Update()
    {
        if (button == null)
            return;
        var saved = SavedGames.Last is not null;
        button.Interactable = saved;
        if (group != null)
            group.Alpha = saved ? 1f : 0.55f;
    }
}
