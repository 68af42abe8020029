using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Tests.data;

namespace Game.Tests.rewards;

/// <summary>
/// A fresh headless engine on an empty data folder, with the game's content registered (once a run),
/// no listener left on the event bus from an earlier engine, and a canvas for widgets.
/// </summary>
internal sealed class RewardsFixture : IDisposable
{
    readonly DataFolderScope data = new();

    public RewardsFixture()
    {
        EventDispatcher.Instance.RemoveAllListeners();
        Host = new HeadlessHost(seed: 17);
        // The content the rewards use, without the launch's scene manager, which would give the first pet away.
        if (!Resources.Contains(PetResource.RESOURCE_NAME))
        {
            ArtContent.Register();
            SoundManagerAsset.Register();
            FrameTemplates.Register();
            RewardsContent.Register();
        }
        Log.Clear();
    }

    public HeadlessHost Host { get; private set; }

    public static PetResource Pets => PetResource.Instance;

    /// <summary>A canvas filling the window, for widgets under test.</summary>
    public static Transform Canvas()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        return canvas.Transform;
    }

    /// <summary>A widget with a picture that takes the pointer, at the middle of its parent.</summary>
    public static GameObject Widget(string name, Transform parent, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        RectTransform.Of(go).SizeDelta = size ?? new Vector2(200f, 100f);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>Restarts the game on the same data folder, as quitting and launching again would.</summary>
    public HeadlessHost Restart()
    {
        Host.Dispose();
        DataFolderScope.Restart();
        EventDispatcher.Instance.RemoveAllListeners();
        Host = new HeadlessHost(seed: 17);
        return Host;
    }

    public void Dispose()
    {
        EventDispatcher.Instance.RemoveAllListeners();
        Host.Dispose();
        data.Dispose();
    }
}
