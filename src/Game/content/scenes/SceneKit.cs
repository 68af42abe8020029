using Engine;
using Engine.UI;
using QOV.Core;

/// <summary>
/// What every scene of the game holds besides its own content: the camera, the canvas, the dialog
/// layer with its stack, and the two sound channels.
/// </summary>
public static class SceneKit
{
    public const int DialogSortingOrder = 10;
    public const float MusicVolume = 0.55f;
    public const float EffectsVolume = 0.9f;

    public static Camera Camera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = background;
        return camera;
    }

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The layer the dialogs of the scene are shown on, above the scene's own widgets.</summary>
    public static StackUI Dialogs()
    {
        var canvas = Canvas("Dialogs", DialogSortingOrder);
        return canvas.GameObject.AddComponent<StackUI>();
    }

    /// <summary>The scene's music and effects; the music loops.</summary>
    public static SoundController Sound()
    {
        var go = new GameObject(nameof(SoundController));
        // The controller reads its sources when it wakes, so they are set before the object is live.
        go.SetActive(false);
        var music = go.AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = MusicVolume;
        var sfx = go.AddComponent<AudioSource>();
        sfx.Volume = EffectsVolume;
        var controller = go.AddComponent<SoundController>();
        controller.music = music;
        controller.sfx = sfx;
        go.SetActive(true);
        return controller;
    }

    /// <summary>Leaves for another scene through the scene manager, as every way out of a scene does.</summary>
    public static void Leave(string scene)
    {
        var manager = SceneManager.Instance;
        if (manager == null)
        {
            Log.Error("no scene manager is running, so \"" + scene + "\" cannot be entered");
            return;
        }
        Routines.Start(manager.LoadSceneAsync(scene, null, LoadSceneMode.Single, null));
    }
}
