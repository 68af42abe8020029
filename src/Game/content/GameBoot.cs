using Engine;

/// <summary>
/// Registers every scene builder and resource of the game. The app calls it once, after the engine
/// host is made and before the first scene loads; <see cref="BeforeWindow"/> before the host opens the
/// window and <see cref="AfterFirstFrame"/> once the first frame is drawn.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Registers everything. The art and sounds start building on worker threads at once, unless
    /// <paramref name="artBehindFirstFrame"/> leaves all but Home's pictures for
    /// <see cref="AfterFirstFrame"/>, as the window does so that its first frame comes sooner (Home's
    /// music comes in once it is made).
    /// </summary>
    public static void Register(bool artBehindFirstFrame = false)
    {
        ArtContent.Register();
        if (!artBehindFirstFrame)
            ArtContent.PrepareInBackground();
        FrameworkContent.Register();
        SoundManagerAsset.Register();
        FrameTemplates.Register();
        RewardsContent.Register();
        HouseAdsContent.Register();

        HomeSceneBuilder.Register();
        OnlineSceneBuilder.Register();
        PlaceholderPlayScenes.Register();
        PlaySceneBuilder.Register();
        ContactSheet.Register();
        DailyDeal.Register();

        EngineLoop.AfterFrame.Add("game file", GameFileStore.WriteChanged);

        // The scene manager lives for the whole run, so it is made here, at launch; the push receiver
        // rides on it, so a message's link is handled in every scene.
        var sceneManager = QOV.Core.SceneManager.Create();
        if (sceneManager.GetComponent<PushNotificationController>() == null)
            sceneManager.GameObject.AddComponent<PushNotificationController>();
    }

    /// <summary>
    /// For the app to call before the window opens: Home's pictures are painted on worker threads
    /// meanwhile, since painting needs no window.
    /// </summary>
    public static void BeforeWindow() => UiArt.PrepareInBackground(HomeSceneBuilder.PICTURES);

    /// <summary>What Home does not need is built behind the first frame, on worker threads.</summary>
    public static void AfterFirstFrame()
    {
        ArtContent.PrepareInBackground();
        Task.Run(PictureCache.Tidy);
    }
}
