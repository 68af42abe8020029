using Engine;

/// <summary>
/// Registers every scene builder and resource of the game. The app calls it once, after the engine
/// host is made and before the first scene loads.
/// </summary>
public static class GameBoot
{
    public static void Register()
    {
        Scenes.Register(PlaceholderHome.SceneName, PlaceholderHome.Build);
    }
}
