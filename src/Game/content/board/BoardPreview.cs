using Engine;

/// <summary>
/// A scene that shows a board of a mode by itself, with its dialogs and sound, and starts a new game
/// on it one frame after it loads; for looking at the board and timing its frames.
/// </summary>
public static class BoardPreview
{
    public const string SceneName = "BoardPreview";

    public static void Register() => Scenes.Register(SceneName, () => Build(GameMode.Time, DifficultLevel.Hard));

    public static BoardRefs Build(GameMode mode, DifficultLevel difficulty)
    {
        var root = new GameObject(SceneName);
        var refs = BoardContent.Build(mode, root.Transform);
        SceneKit.Dialogs();
        SceneKit.Sound();
        var starter = root.AddComponent<BoardPreviewStarter>();
        starter.gameManager = refs.GameManager;
        starter.options = GeneralOptions.Create("difficultLevel", difficulty, "gameMode", mode, "isSavedGame", false);
        return refs;
    }
}
