using Engine;
using Engine.Headless;
using Engine.Services;
using Game.Tests.data;

namespace Game.Tests.board;

/// <summary>
/// A headless play scene as small as a board needs: the board of a mode built by
/// <see cref="BoardContent"/>, the dialog layer and the sound channels, on an empty data folder,
/// with the game started as the play scene would start it.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    /// <summary>Frames that cover the camera's zoom and every card's drop-in.</summary>
    public const int SettleFrames = 90;

    readonly DataFolderScope? data;

    public BoardFixture(GameMode mode, DifficultLevel difficulty = DifficultLevel.Normal, bool start = true,
        bool saved = false, int slot = 0, int seed = 7, bool keepData = false, bool survivalScene = false)
    {
        MainThreadDispatcher.ResetQueue();
        Media.Reset();
        EventDispatcher.Instance.RemoveAllListeners();
        if (!keepData)
            data = new DataFolderScope();
        Settings.SaveMode = slot;
        Host = new HeadlessHost(seed: seed);
        Register();
        // No ads unless a test asks for them: the scene manager made at launch starts the ad service.
        Media.Reset();
        Log.Clear();

        Mode = mode;
        Difficulty = difficulty;
        Root = new GameObject("BoardTest");
        if (survivalScene)
            Root.AddComponent<SurvivalModeScene>();
        Board = BoardContent.Build(mode, Root.Transform);
        SceneKit.Dialogs();
        SceneKit.Sound();
        Host.Step();
        if (start)
            Start(saved);
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public GameMode Mode { get; }

    public DifficultLevel Difficulty { get; }

    public BoardRefs Board { get; }

    public GameManager Manager => Board.GameManager;

    public MapUI Map => Board.MapUI;

    public static StackUI Stack => StackUI.Instance!;

    public static GeneralOptions Options(DifficultLevel difficulty, GameMode mode, bool saved) =>
        GeneralOptions.Create("difficultLevel", difficulty, "gameMode", mode, "isSavedGame", saved);

    /// <summary>Starts the game as the play scene does, and lets the cards land.</summary>
    public void Start(bool saved = false)
    {
        Manager.Initialize(Options(Difficulty, Mode, saved), null);
        Host.Step(SettleFrames);
    }

    /// <summary>
    /// Puts a board of the picture on the game and the board view: one line per row, top row first,
    /// '.' for a free cell and 'a', 'b', … for the kinds 1, 2, ….
    /// </summary>
    public int[,] UseBoard(GameStrategy strategy, params string[] picture)
    {
        var matrix = Matrix(picture);
        var tiles = 0;
        foreach (var v in matrix)
            tiles += v > 0 ? 1 : 0;
        Manager.matrix = matrix;
        Manager.pairNum = tiles / 2;
        Manager.gameStrategy = StrategyFactory.CreateInstance(strategy);
        Manager.currentPairCellIds = CoreGame.GetAvailablePair(matrix);
        Map.Initialize(matrix, Manager, strategy);
        Host.Step(SettleFrames);
        return matrix;
    }

    public static int[,] Matrix(params string[] picture)
    {
        int rows = picture.Length, cols = picture[0].Length;
        var matrix = new int[rows, cols];
        for (var line = 0; line < rows; line++)
        {
            for (var c = 0; c < cols; c++)
            {
                var ch = picture[line][c];
                matrix[rows - 1 - line, c] = ch == '.' ? 0 : ch - 'a' + 1;
            }
        }
        return matrix;
    }

    public GameObject Card(int row, int col) => Map.cells[BaseUtil.GetCellId(new Cell(row, col), Map.rowNum, Map.colNum)];

    /// <summary>Presses and releases the pointer on a card, as the player would.</summary>
    public void Tap(int row, int col) => Host.Click(Card(row, col));

    /// <summary>Taps two cards and waits until the board takes taps again (or the game leaves play).</summary>
    public void Pair(int row1, int col1, int row2, int col2)
    {
        Tap(row1, col1);
        Tap(row2, col2);
        Host.RunUntil(() => Manager.State != GameState.Matching, 60, "the pair to be resolved");
    }

    /// <summary>The kinds of the cards on view, as a matrix of the board's size (0 for a hidden card).</summary>
    public int[,] Shown()
    {
        var shown = new int[Map.rowNum, Map.colNum];
        for (var r = 1; r < Map.rowNum - 1; r++)
        {
            for (var c = 1; c < Map.colNum - 1; c++)
            {
                var card = Card(r, c);
                shown[r, c] = card.ActiveSelf ? card.GetComponent<ItemInfo>()!.type : 0;
            }
        }
        return shown;
    }

    public static Dictionary<int, int> KindCounts(int[,] matrix)
    {
        var counts = new Dictionary<int, int>();
        foreach (var v in matrix)
        {
            if (v > 0)
                counts[v] = counts.GetValueOrDefault(v) + 1;
        }
        return counts;
    }

    public static string[] Logged(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Text).ToArray();

    /// <summary>The game's content, once per run, unless another fixture has registered it already.</summary>
    static void Register()
    {
        if (!Resources.Contains(ThemeResource.RESOURCE_NAME) || !Scenes.IsRegistered("Home"))
            GameBoot.Register();
    }

    public void Dispose()
    {
        ServiceClients.Reset();
        MainThreadDispatcher.ResetQueue();
        Media.Reset();
        EventDispatcher.Instance.RemoveAllListeners();
        Settings.SaveMode = 0;
        Host.Dispose();
        data?.Dispose();
    }
}
