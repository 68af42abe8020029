using Engine;
using Engine.Raylib;

namespace Bench.Play;

/// <summary>
/// Pictures of the play scenes to look at, taken in the real window at 1280×720:
/// <c>dotnet run -c Release --project bench/Bench -- play shots DIR</c> saves the Hard and Normal
/// boards with a card picked, the win dialog, the win dialog of level 9 with the review question,
/// the lose dialog and the pause dialog.
/// </summary>
public static class PlayShots
{
    public static int Run(string folder)
    {
        if (!RaylibPlatform.DisplayAvailable)
        {
            Console.Error.WriteLine("play shots: no display (DISPLAY is not set); run under Xvfb");
            return 1;
        }
        using var window = new ShotWindow("play shots", folder, 1280, 720, fixedStep: null, shotFrames: 2);
        Func<bool> Step = window.Step;
        Action<int> Frames = window.Frames;
        Action<string> Shot = window.Shot;

        foreach (var difficulty in new[] { DifficultLevel.Normal, DifficultLevel.Hard })
        {
            var gm = PlayScene.Open(Step, difficulty);
            Frames(90);
            if (PlayScene.Pair(gm) is { } pair)
                gm.mapUI!.TapCell(pair.Item1.GetComponent<SquareView>()!.row, pair.Item1.GetComponent<SquareView>()!.col);
            Frames(20);
            Shot($"play-{difficulty.ToString().ToLowerInvariant()}.png");
        }

        var game = GameManager.Instance!;
        game.remainTime = game.matchTime - 83f;
        Dialog<WinUI>(Frames, () => Shot("win.png"));
        game.level = WinUI.RATE_LEVEL;
        Dialog<WinUI>(Frames, () => Shot("win-level9.png"));
        Dialog<LoseUI>(Frames, () => Shot("lose.png"));
        Dialog<PauseInGameUI>(Frames, () => Shot("pause.png"));
        return 0;
    }

    static void Dialog<T>(Action<int> frames, Action shot) where T : ModalFrame
    {
        var stack = StackUI.Instance!;
        stack.Show<T>(null, false, true);
        frames(40);
        shot();
        stack.DismissAllFrames();
        frames(5);
    }
}
