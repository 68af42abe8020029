using System.Runtime.CompilerServices;
using Engine;
using Game.Tests.screens;
using QOV.Core;

namespace Game.Tests.flow;

/// <summary>
/// A scene's objects are let go once the next scene is on view. Anything that keeps them (a routine, a
/// listener, a static, a pool) makes every scene change cost memory, and a long session runs out of it.
/// </summary>
public sealed class SceneMemoryTests
{
    [Fact]
    public void Home_and_play_scenes_loaded_many_times_leave_nothing_of_the_old_scenes_behind()
    {
        using var play = new PlayFixture();
        var watched = new List<(WeakReference Ref, string What)>();
        // Players leave a scene at any moment: while its cards still drop in, or after a move.
        foreach (var (difficulty, takeAPair) in new[] { (DifficultLevel.Normal, false), (DifficultLevel.Hard, true), (DifficultLevel.Normal, true) })
        {
            foreach (var mode in Enum.GetValues<GameMode>())
            {
                var scene = HomeScene.SceneOf(mode)!;
                Load(play, scene, HomeScene.GameOptions(mode, difficulty, false));
                play.Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel }, 600, "the first level of " + scene);
                if (takeAPair)
                {
                    play.Host.Step(PlayFixture.SettleFrames);
                    play.RemovePair();
                }
                else play.Host.Step(5);
                Watch(watched, scene);
                Load(play, HomeSceneBuilder.SCENE, null);
                play.Host.Step(takeAPair ? PlayFixture.SettleFrames : 5);
                Watch(watched, HomeSceneBuilder.SCENE);
            }
        }
        // The last Home stays on view; a play scene on top of it makes that one old as well.
        Load(play, HomeScene.SceneOf(GameMode.Time)!, HomeScene.GameOptions(GameMode.Time, DifficultLevel.Normal, false));
        play.Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel }, 600, "the last play scene");
        play.Host.Step(PlayFixture.SettleFrames);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(watched.Count > 1000, "the scenes were not watched: " + watched.Count + " objects");
        var kept = watched.Where(w => w.Ref.IsAlive).GroupBy(w => w.What).Select(g => $"{g.Key} x{g.Count()}").ToArray();
        Assert.True(kept.Length == 0, "still held after their scene was left: " + string.Join(", ", kept));
    }

    static void Load(PlayFixture play, string scene, GeneralOptions? options)
    {
        Routines.Start(FlowFixture.Manager.LoadSceneAsync(scene, options, LoadSceneMode.Single, null));
        play.Host.RunUntil(() => FlowFixture.Manager.state == SceneManagerState.Normal && FlowFixture.Manager.mCurScene == scene, 300, "loading " + scene);
    }

    // Kept out of line so that no local of the test keeps a scene object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Watch(List<(WeakReference, string)> watched, string scene)
    {
        foreach (var root in Scenes.GetRootGameObjects())
        {
            watched.Add((new WeakReference(root), scene + ": " + root.Name));
            foreach (var component in root.GetComponentsInChildren<Component>(true))
                watched.Add((new WeakReference(component), scene + ": " + component.GetType().Name));
        }
    }
}
