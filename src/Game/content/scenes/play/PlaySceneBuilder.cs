using Engine;
using Engine.UI;
using QOV.Core;

/// <summary>
/// The four play scenes, one per mode: a top-level object named after the scene carrying its
/// controller, the mode's board with its bar and boosters, a pause button at the left end of the bar
/// and a home button at the right end, the dialog layer and the sound channels. The strip along the
/// bottom holds no control, so the banner covers nothing the player needs.
/// </summary>
public static class PlaySceneBuilder
{
    public static readonly (string Scene, GameMode Mode)[] Scenes =
    [
        ("LeisureModeScene", GameMode.Leisure),
        ("TimeModeScene", GameMode.Time),
        ("ChallengeModeScene", GameMode.Challenge),
        ("SurvivalModeScene", GameMode.Survival),
    ];

    const float buttonSize = 54f;

    public static void Register()
    {
        PlayDialogTemplates.Register();
        foreach (var (scene, mode) in Scenes)
        {
            var name = scene;
            var gameMode = mode;
            Engine.Scenes.Register(name, () => Build(name, gameMode));
        }
    }

    public static GameScene Build(string scene, GameMode mode)
    {
        SceneManager.Create();
        var root = new GameObject(scene);
        var controller = AddController(root, mode);
        root.AddComponent<StatisticsRecorder>();
        SceneKit.Sound();
        SceneKit.Dialogs();
        var board = BoardContent.Build(mode, root.Transform);

        var pause = UiKit.IconButton("Pause", board.LeftSlot.Transform, "button_round_blue", "icon_pause", UiKit.Center, new Vector2(-30f, 0f), buttonSize);
        UiKit.OnClick(pause, controller.OnPauseClick);
        var exit = UiKit.IconButton("Exit", board.RightSlot.Transform, "button_round", "icon_home", UiKit.Center, new Vector2(30f, 0f), buttonSize);
        UiKit.OnClick(exit, controller.OnExitClick);

        if (controller is SurvivalModeScene survival)
            survival.buyDialogHiddenX = SurvivalShop.HiddenX;
        return controller;
    }

    static GameScene AddController(GameObject root, GameMode mode) => mode switch
    {
        GameMode.Leisure => root.AddComponent<LeisureModeScene>(),
        GameMode.Time => root.AddComponent<TimeModeScene>(),
        GameMode.Challenge => root.AddComponent<ChallengeModeScene>(),
        GameMode.Survival => root.AddComponent<SurvivalModeScene>(),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no play scene for this mode"),
    };
}
