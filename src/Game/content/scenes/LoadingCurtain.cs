using Engine;
using Engine.UI;
using QOV.Core;

/// <summary>
/// Fades the loading screen in while the scene manager moves to another scene; a quick load only
/// dims the screen for a moment instead of flashing it.
/// </summary>
public sealed class LoadingCurtain : MonoBehaviour
{
    public GameObject? curtain;
    public CanvasGroup? group;
    public LoadingBar? bar;
    public float fadeSpeed = 5f;

    protected override void Update()
    {
        var manager = SceneManager.Instance;
        var loading = manager != null && manager.state == SceneManagerState.InTransition;
        if (curtain == null)
            return;
        if (!loading)
        {
            if (curtain.ActiveSelf)
                curtain.SetActive(false);
            return;
        }
        if (!curtain.ActiveSelf)
        {
            curtain.SetActive(true);
            if (group != null)
                group.Alpha = 0f;
        }
        if (group != null)
            group.Alpha = Mathf.MoveTowards(group.Alpha, 1f, Time.UnscaledDeltaTime * fadeSpeed);
        if (bar != null && manager!.curAsync is { } load)
            bar.FillAmount(load.Progress);
    }
}
