using Engine;
using Engine.Headless;
using Game.Tests.board;
using Game.Tests.data;

namespace Game.Tests.flow.modes;

/// <summary>
/// A headless engine with the game's content and sound on an empty data folder, where a mode's game
/// manager can run level after level without a board on screen.
/// </summary>
internal sealed class ModeFixture : IDisposable
{
    readonly DataFolderScope data = new();

    public ModeFixture()
    {
        EventDispatcher.Instance.RemoveAllListeners();
        Settings.SaveMode = 0;
        Host = new HeadlessHost(seed: 3);
        if (!Resources.Contains(ThemeResource.RESOURCE_NAME) || !Scenes.IsRegistered("Home"))
            GameBoot.Register();
        Media.Reset();
        SceneKit.Sound();
        Log.Clear();
    }

    public HeadlessHost Host { get; }

    /// <summary>A new game of the manager's mode, as a freshly loaded play scene would start it.</summary>
    public T Start<T>(DifficultLevel difficulty, GameMode mode) where T : GameManager, new()
    {
        var manager = new GameObject(typeof(T).Name).AddComponent<T>();
        manager.Initialize(BoardFixture.Options(difficulty, mode, false), null);
        return manager;
    }

    /// <summary>The level limits of levels 1 to <paramref name="levels"/>, each read as its level begins.</summary>
    public static float[] LevelTimes(GameManager manager, int levels)
    {
        var times = new float[levels];
        times[0] = manager.remainTime;
        for (var level = 2; level <= levels; level++)
        {
            manager.StateMachineChange!(GameState.CreateNextLevel, null);
            Assert.Equal(level, manager.level);
            times[level - 1] = manager.remainTime;
        }
        return times;
    }

    public void Dispose()
    {
        EventDispatcher.Instance.RemoveAllListeners();
        Host.Dispose();
        data.Dispose();
    }
}
