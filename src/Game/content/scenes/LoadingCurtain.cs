using Engine;
using QOV.Core;

/// <summary>Covers the screen with the loading bar while the scene manager moves to another scene.</summary>
public sealed class LoadingCurtain : MonoBehaviour
{
    public GameObject? curtain;
    public LoadingBar? bar;

    protected override void Update()
    {
        var manager = SceneManager.Instance;
        var loading = manager != null && manager.state == SceneManagerState.InTransition;
        if (curtain != null && curtain.ActiveSelf != loading)
            curtain.SetActive(loading);
        if (loading && bar != null && manager!.curAsync is { } load)
            bar.FillAmount(load.Progress);
    }
}
