using Engine;

namespace Bench.Play;

/// <summary>Opens a play scene with a new game, as the home screen would, and finds its cards.</summary>
public static class PlayScene
{
    public const string Scene = "TimeModeScene";

    /// <summary>Loads the Time scene and starts a new game at <paramref name="difficulty"/>; returns once the board takes taps.</summary>
    public static GameManager Open(Func<bool> step, DifficultLevel difficulty)
    {
        GameBoot.Register();
        var manager = QOV.Core.SceneManager.Create();
        var before = GameManager.Instance;
        var options = GeneralOptions.Create("difficultLevel", difficulty, "gameMode", GameMode.Time, "isSavedGame", false);
        Routines.Start(manager.LoadSceneAsync(Scene, options, LoadSceneMode.Single, null));
        for (var f = 0; f < 600; f++)
        {
            if (GameManager.Instance is { State: GameState.EnterLevel } gm && !ReferenceEquals(gm, before) && gm.mapUI != null)
                return gm;
            if (!step())
                break;
        }
        throw new InvalidOperationException($"the {Scene} board did not come up within 600 frames");
    }

    /// <summary>The two cards of a joinable pair, or null when there is none.</summary>
    public static (GameObject, GameObject)? Pair(GameManager gm)
    {
        var pairs = CoreGame.GetAvailablePair(gm.matrix!);
        if (pairs.Count == 0)
            return null;
        var (a, b) = pairs.First();
        return (gm.mapUI!.cells[a], gm.mapUI.cells[b]);
    }
}
