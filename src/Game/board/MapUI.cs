/*
 * Initialize stores the level's matrix, works out every cell's centre and then makes or refills
 * the cards, so it has to run before anything that looks a cell up. The matrix carries a border
 * ring with no cards, which is why the card loops run from 1 to the size minus 2. Mouse presses
 * and TapCell both pass AcceptsTaps and end in TapCard, which keeps the first cell and, on the
 * second tap, asks CoreGame for a path. A found path hands over to the DoPair coroutine, which
 * reads the two selected cells and clears them at its end.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The board of a play scene: lays the cells out, keeps one card per inner cell (made once, refilled
/// every level), turns taps into pair attempts, highlights the selection and draws the path.
/// </summary>
public partial class MapUI : MonoBehaviour
{
    /// <summary>The side of a cell in world units.</summary>
    public const float CellSize = 0.8f;

    /// <summary>The scale of a card at rest.</summary>
    public const float CardScale = 0.75f;

    public const string FOREGROUND = "Foreground";

    public GameObject? cardTemplate;
    public GameObject? firstTarget;
    public GameObject? secondTarget;
    /// <summary>
    /// Cell centres indexed [row, col], border ring included, so that a path running outside the
    /// cards can be drawn too.
    /// </summary>
    public Vector3[,] cellsPos = new Vector3[0, 0];
    public int rowNum;
    public int colNum;
    public float minXPos;
    public float minYPos;
    public float cellHeight = CellSize;
    public float cellWidth = CellSize;
    /// <summary>
    /// The caller's array itself, not a copy: changes made in it show up at the next fill.
    /// </summary>
    public int[,]? matrix;
    /// <summary>
    /// Null while nothing is selected. DoPair reads both selected cells and sets them back to null
    /// once the pair is off the board.
    /// </summary>
    public Cell? firstSelectCell;
    public Cell? secondSelectCell;
    public List<Cell> cellsOnLine = new();
    public GameManager? gameManager;
    public GameObject? selectedCard;
    public LineRenderer? line;
    public Image? countDownBar;
    public Label? LevelText;
    public Label? ScoreText;
    /// <summary>
    /// Inner cells only, keyed by BaseUtil.GetCellId. Entries outlive a level, and a non-empty
    /// dictionary makes CreateCardBoard refill instead of create.
    /// </summary>
    public Dictionary<int, GameObject> cells = new();
    public GameStrategy gameStrategy;
    public int row;
    public int col;
    public bool hasHint;
    public Label? countdownText;
    public Camera? camera;
    /// <summary>
    /// Handle of the running idle wait, kept so that AutoSearch can stop it before starting
    /// another.
    /// </summary>
    public Coroutine? cSearch;

    /// <summary>How long a tile takes to slide to its new cell after a pair.</summary>
    public float slideSeconds = 0.18f;

    /// <summary>
    /// Saves a component lookup per card; read it through ViewOf, which fills in a missing entry.
    /// </summary>
    [NonSerialized] readonly Dictionary<int, SquareView> views = new();
    [NonSerialized] string guideText = "";

    /// <summary>The board's width (cell width × columns) and height (cell height × rows), border ring included.</summary>
    public Vector2 BoardSize => new(cellWidth * colNum, cellHeight * rowNum);

    /// <summary>The last joinable pair the game manager named, as "(r,c)-(r,c)"; not shown on the board.</summary>
    public string GuideText => guideText;

    /// <summary>Whether a tap on a card would be taken now.</summary>
    public bool AcceptsTaps =>
        gameManager != null && gameManager.State == GameState.EnterLevel && !gameManager.IsPause && gameManager.remainTime > 0;

    protected override void Awake()
    {
        FindParts();
        Application.TargetFrameRate = 60;
    }

    /// <summary>
    /// The second pass picks up whatever was not there yet in Awake; FindParts leaves alone what is
    /// already set.
    /// </summary>
    protected override void Start() => FindParts();

    void FindParts()
    {
        if (countdownText == null && countDownBar != null)
            countdownText = countDownBar.GetComponentInChildren<Label>(true);
        if (camera == null)
            camera = Camera.Main;
    }

    public void Initialize(int[,] matrix, GameManager gameManager, GameStrategy gameStrategy)
    {
        SoundManager.Instance.PlayBackground2();
        SoundManager.Instance.PlayBegin();
        this.matrix = matrix;
        this.gameManager = gameManager;
        this.gameStrategy = gameStrategy;
        row = matrix.GetLength(0);
        col = matrix.GetLength(1);
        if (LevelText != null)
            LevelText.Text = "Lv." + gameManager.level;
        UpdateScoreTxt();

        // The sizes come first: the positions, the marker fitting and the cell ids below all use
        // them.
        rowNum = row;
        colNum = col;
        cellWidth = cellHeight = CellSize;
        // Half the board to the left plus half a cell gives the first centre. With 10 columns that
        // is -4 + 0.4 = -3.6, and the last centre is -3.6 + 9 × 0.8 = 3.6, so the board is centred
        // on zero.
        minXPos = -colNum * CellSize * 0.5f + CellSize * 0.5f;
        minYPos = -rowNum * CellSize * 0.5f + CellSize * 0.5f;
        cellsPos = CalCellPos(rowNum, colNum, minXPos, minYPos, cellWidth, cellHeight);
        FitMarker(firstTarget);
        FitMarker(secondTarget);
        PrepareHintBreath(firstTarget);
        PrepareHintBreath(secondTarget);

        // A new board starts with nothing selected.
        firstSelectCell = secondSelectCell = null;
        selectedCard = null;
        CreateCardBoard();
        Media.Show(Ads.Type.Banner, null, null);
        AutoSearch();
        OpenLevel();
    }

    /// <summary>
    /// Row 0 gets the smallest y, so rows count upwards: with minYPos at -3.6 and cells 0.8 high,
    /// row 2 lies at -2.0.
    /// </summary>
    public Vector3[,] CalCellPos(int rowNum, int colNum, float minXPos, float minYPos, float cellWidth, float cellHeight)
    {
        var positions = new Vector3[rowNum, colNum];
        for (var r = 0; r < rowNum; r++)
        {
            for (var c = 0; c < colNum; c++)
                positions[r, c] = new Vector3(minXPos + c * cellWidth, minYPos + r * cellHeight, 0f);
        }
        return positions;
    }

    public void CreateCardBoard()
    {
        if (cells.Count == 0)
            CreateCells();
        else
            FillCardsToCells();
        var p = Transform.Position;
        Transform.Position = new Vector3(0f, p.y, p.z);
    }

    public void CreateCells()
    {
        for (var r = 1; r <= rowNum - 2; r++)
        {
            for (var c = 1; c <= colNum - 2; c++)
                AddCardToCell(matrix![r, c], new Cell(r, c));
        }
    }

    /// <summary>
    /// A card is made even for an empty cell and just left inactive, so that a later fill has an
    /// object to show there.
    /// </summary>
    public void AddCardToCell(int cardType, Cell cell)
    {
        if (cardTemplate == null)
        {
            Log.Error("MapUI has no card template; the board stays empty");
            return;
        }
        var card = Instantiate(cardTemplate, Transform);
        // A component already on the template is reused; one is added only where it is missing.
        var info = card.GetComponent<ItemInfo>() ?? card.AddComponent<ItemInfo>();
        info.type = cardType;
        card.Transform.Position = cellsPos[cell.row, cell.col];
        card.Name = cell.row + "_" + cell.col;
        var view = card.GetComponent<SquareView>() ?? card.AddComponent<SquareView>();
        view.Set(ThemeResource.Instance.CurrentTheme.GetSprite(cardType), cell.col, cell.row);
        view.restScale = CardScale;
        card.Transform.LocalScale = Vector3.One * CardScale;
        var id = BaseUtil.GetCellId(cell, rowNum, colNum);
        cells[id] = card;
        views[id] = view;
        card.SetActive(cardType > 0);
    }

    public void FillCardsToCells()
    {
        for (var r = 1; r <= rowNum - 2; r++)
        {
            for (var c = 1; c <= colNum - 2; c++)
                FillCardToCell(matrix![r, c], new Cell(r, c));
        }
    }

    /// <summary>
    /// Serves both the whole-board fill and RefillLine after a pair. A cell without a card is
    /// passed over.
    /// </summary>
    public void FillCardToCell(int cardType, Cell cell)
    {
        var id = BaseUtil.GetCellId(cell, rowNum, colNum);
        if (!cells.TryGetValue(id, out var card) || card == null)
            return;
        var view = ViewOf(id, card);
        card.GetComponent<ItemInfo>()!.type = cardType;
        // Read before SetActive below overwrites it; the drop-in test needs the earlier state.
        var wasActive = card.ActiveSelf;
        // The card is placed and shown before it gets its model, so that a new model drops in where it
        // will stay, and a card that comes back from empty plays its drop-in too.
        card.SetActive(cardType > 0);
        card.Transform.LocalEulerAngles = Vector3.Zero;
        card.Transform.Position = cellsPos[cell.row, cell.col];
        var shown = view.modelTemplate;
        view.Set(ThemeResource.Instance.CurrentTheme.GetSprite(cardType), cell.col, cell.row);
        // Set drops a changed model in by itself, so this covers the remaining case: a hidden card
        // that returns with the model it had before.
        if (cardType > 0 && !wasActive && shown == view.modelTemplate)
            view.DropIn();
        view.SetIdle();
        view.Reset();
    }

    /// <summary>
    /// Exchanges the kinds and pictures while both objects keep their place, name and id. The
    /// matrix and the cards' active state are not touched.
    /// </summary>
    public void SwapCard(Cell c1, Cell c2)
    {
        int id1 = BaseUtil.GetCellId(c1, rowNum, colNum), id2 = BaseUtil.GetCellId(c2, rowNum, colNum);
        if (!cells.TryGetValue(id1, out var card1) || !cells.TryGetValue(id2, out var card2))
            return;
        var info1 = card1.GetComponent<ItemInfo>()!;
        var info2 = card2.GetComponent<ItemInfo>()!;
        // Both kinds are read before either is written; otherwise both cards would end up with the
        // same one.
        int kind1 = info1.type, kind2 = info2.type;
        var theme = ThemeResource.Instance.CurrentTheme;
        var view1 = ViewOf(id1, card1);
        var view2 = ViewOf(id2, card2);
        info1.type = kind2;
        view1.Set(theme.GetSprite(kind2), view1.col, view1.row);
        info2.type = kind1;
        view2.Set(theme.GetSprite(kind1), view2.col, view2.row);
    }

    public void ChangeTheme()
    {
        var theme = ThemeResource.Instance.CurrentTheme;
        // ViewOf may write to views during this loop, but not to cells, so the enumeration stays
        // valid.
        foreach (var (id, card) in cells)
        {
            if (card == null)
                continue;
            var view = ViewOf(id, card);
            view.Set(theme.GetSprite(card.GetComponent<ItemInfo>()!.type), view.col, view.row);
        }
    }

    public void OnHomeClick() => Scenes.LoadScene("Home");

    /// <summary>The card at a cell, or null for a border cell.</summary>
    public GameObject? CardAt(Cell cell) =>
        cells.TryGetValue(BaseUtil.GetCellId(cell, rowNum, colNum), out var card) ? card : null;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !AcceptsTaps)
            return;
        // A press on a button or a banner above the board is the widget's, not a card's.
        if (EventSystem.IsPointerOverUI)
            return;
        if (camera == null)
            camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit))
            return;
        // The collider that was hit may sit on a child of the card, so the view is looked for
        // upwards.
        var card = hit.Collider.GetComponentInParent<SquareView>();
        if (card != null)
            TapCard(card);
    }

    /// <summary>The tap of a card at a cell, from the keyboard: taken as a press on that card would be.</summary>
    public bool TapCell(int row, int col)
    {
        if (!AcceptsTaps)
            return false;
        var id = BaseUtil.GetCellId(new Cell(row, col), rowNum, colNum);
        // A hidden card takes no tap. True means that the tap was taken, not that it made a pair.
        if (!cells.TryGetValue(id, out var card) || card == null || !card.ActiveInHierarchy)
            return false;
        TapCard(ViewOf(id, card));
        return true;
    }

    void TapCard(SquareView card)
    {
        if (card.col <= 0 || card.col >= colNum - 1 || card.row <= 0 || card.row >= rowNum - 1)
            return;
        var cell = new Cell(card.row, card.col);
        if (firstSelectCell is null)
        {
            firstSelectCell = cell;
            SoundManager.Instance.PlayTouchDown();
            HighLightSelectedCard();
            return;
        }
        secondSelectCell = cell;
        // An empty list means that the two cells cannot be joined; otherwise DrawLine follows its
        // cells in order.
        cellsOnLine = CoreGame.GetWayBetweenTwoCell(gameManager!.matrix!, firstSelectCell, secondSelectCell);
        if (cellsOnLine.Count > 0)
        {
            RememberLines(firstSelectCell, secondSelectCell);
            // Leaving EnterLevel turns AcceptsTaps false, so the selection cannot change while
            // DoPair is at work. That coroutine moves the state back if it is still Matching.
            gameManager.StateMachineChange!(GameState.Matching, null);
            gameManager.DoPair(firstSelectCell, secondSelectCell);
            StartCoroutine(DoPair());
            AutoSearch();
            hasHint = false;
            HighLightSelectedCard();
            return;
        }
        // After a miss the card just tapped becomes the first selection, so the next tap is tried
        // against it.
        var missed = firstSelectCell;
        firstSelectCell = secondSelectCell;
        SoundManager.Instance.PlayTouchDown();
        HighLightSelectedCard();
        ExplainMiss(missed, secondSelectCell, CardAt(secondSelectCell));
    }

    public void HighLightSelectedCard()
    {
        if (firstSelectCell is null)
            return;
        if (selectedCard != null)
            selectedCard.GetComponent<SquareView>()?.SetIdle();
        var first = CardAt(firstSelectCell);
        if (first == null)
            return;
        selectedCard = first;
        first.GetComponent<SquareView>()?.SetPress();
        // After a miss both fields hold the same Cell object, and then there is no second card to
        // press.
        if (secondSelectCell is not null && !ReferenceEquals(secondSelectCell, firstSelectCell))
        {
            var second = CardAt(secondSelectCell);
            if (second != null)
                second.GetComponent<SquareView>()?.SetPress();
        }
    }

    /// <summary>
    /// Has to run while firstSelectCell is still set, which is why DoPair calls it before clearing
    /// the selection.
    /// </summary>
    public void SetNonSelectCell()
    {
        if (firstSelectCell is null)
            return;
        var card = CardAt(firstSelectCell);
        if (card == null || card.Transform.ChildCount == 0)
            return;
        var glow = card.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        if (glow != null)
            glow.Color = new Color(1f, 1f, 1f, 1f);
    }

    public void DrawLine()
    {
        if (line == null)
            return;
        line.GameObject.SetActive(true);
        // The count is set before the points, since SetPosition needs an existing index.
        line.PositionCount = cellsOnLine.Count;
        line.SortingLayerName = FOREGROUND;
        // Bright and wide enough to follow at a glance, the stretch through the border ring included.
        line.StartWidth = line.EndWidth = 0.09f;
        line.StartColor = line.EndColor = PathColor;
        for (var i = 0; i < cellsOnLine.Count; i++)
        {
            var p = cellsPos[cellsOnLine[i].row, cellsOnLine[i].col];
            line.SetPosition(i, new Vector3(p.x, p.y, -0.2f));
        }
    }

    public void UpdateGuideText(string text) => guideText = text;

    SquareView ViewOf(int id, GameObject card)
    {
        if (!views.TryGetValue(id, out var view) || view == null)
            views[id] = view = card.GetComponent<SquareView>()!;
        return view;
    }

    /// <summary>
    /// Scales the marker to cover one cell: a picture 1.6 units wide gets 0.8 / 1.6 = 0.5. A
    /// picture without width or height is skipped, as it would divide by zero.
    /// </summary>
    void FitMarker(GameObject? marker)
    {
        var sprite = marker != null ? marker.GetComponent<SpriteRenderer>() : null;
        if (sprite?.Sprite is not { } picture)
            return;
        // The sprite's own size, so that a second level does not scale an already fitted marker again.
        var size = picture.Bounds.Size;
        if (size.x == 0 || size.y == 0)
            return;
        marker!.Transform.LocalScale = new Vector3(Math.Abs(cellWidth / size.x), Math.Abs(cellHeight / size.y), 1f);
    }
}
