/// <summary>
/// The rules of the board: which two tiles can be joined and by which path, how a new board is dealt,
/// and which pair is joinable right now. Boards are passed in and never kept.
/// </summary>
public static class CoreGame
{
    public static bool CheckLineX(int[,] matrix, int y1, int y2, int x)
    {
        int lo = Math.Min(y1, y2);
        int hi = Math.Max(y1, y2);
        for (int y = lo + 1; y < hi; y++)
        {
            if (matrix[x, y] > Consts.NotBarrier)
                return false;
        }
        return true;
    }

    public static bool CheckLineY(int[,] matrix, int x1, int x2, int y)
    {
        int lo = Math.Min(x1, x2);
        int hi = Math.Max(x1, x2);
        for (int x = lo + 1; x < hi; x++)
        {
            if (matrix[x, y] > Consts.NotBarrier)
                return false;
        }
        return true;
    }

    public static int CheckRectX(int[,] matrix, Cell cell1, Cell cell2) =>
        RectX(matrix, cell1.row, cell1.col, cell2.row, cell2.col);

    public static int CheckRectY(int[,] matrix, Cell cell1, Cell cell2) =>
        RectY(matrix, cell1.row, cell1.col, cell2.row, cell2.col);

    public static int CheckMoreLineX(int[,] matrix, Cell cell1, Cell cell2, int type) =>
        MoreLineX(matrix, cell1.row, cell1.col, cell2.row, cell2.col, type);

    public static int CheckMoreLineY(int[,] matrix, Cell cell1, Cell cell2, int type) =>
        MoreLineY(matrix, cell1.row, cell1.col, cell2.row, cell2.col, type);

    /// <summary>
    /// The path from <paramref name="cell1"/> to <paramref name="cell2"/> through its turning points
    /// (two entries when straight, four otherwise), or an empty list when they cannot be joined.
    /// </summary>
    public static List<Cell> GetWayBetweenTwoCell(int[,] matrix, Cell cell1, Cell cell2)
    {
        var way = new List<Cell>();
        switch (FindWay(matrix, cell1.row, cell1.col, cell2.row, cell2.col, out int middle))
        {
            case WayShape.Straight:
                way.Add(cell1);
                way.Add(cell2);
                break;
            case WayShape.MiddleColumn:
                way.Add(cell1);
                way.Add(new Cell(cell1.row, middle));
                way.Add(new Cell(cell2.row, middle));
                way.Add(cell2);
                break;
            case WayShape.MiddleRow:
                way.Add(cell1);
                way.Add(new Cell(middle, cell1.col));
                way.Add(new Cell(middle, cell2.col));
                way.Add(cell2);
                break;
        }
        return way;
    }

    public static int[,] CreateMatrix(int row, int col) => CreateMatrix(row, col, Consts.varmelNum);

    public static int[,] CreateMatrix(int row, int col, int varmelCount) =>
        BoardDealer.Deal(row, col, varmelCount);

    /// <summary>
    /// At most one entry: the cell id of the first joinable tile in row-major order mapped to the id of
    /// its first partner in that order. Empty when nothing can be joined.
    /// </summary>
    public static Dictionary<int, int> GetAvailablePair(int[,] matrix) => AvailablePairScan.Find(matrix);

    internal enum WayShape
    {
        None,
        Straight,
        MiddleColumn,
        MiddleRow,
    }

    // Every search works on coordinates, so that the pair scan can ask the same question as the board
    // view without building a list for each pair it tries.
    internal static WayShape FindWay(int[,] matrix, int r1, int c1, int r2, int c2, out int middle)
    {
        middle = -1;
        int v1 = matrix[r1, c1];
        int v2 = matrix[r2, c2];
        if (v1 == Consts.NotBarrier || v2 == Consts.NotBarrier)
            return WayShape.None;
        if (r1 == r2 && c1 == c2)
            return WayShape.None;
        if (v1 != v2)
            return WayShape.None;

        if (r1 == r2 && CheckLineX(matrix, c1, c2, r1))
            return WayShape.Straight;
        if (c1 == c2 && CheckLineY(matrix, r1, r2, c1))
            return WayShape.Straight;

        middle = RectX(matrix, r1, c1, r2, c2);
        if (middle != -1)
            return WayShape.MiddleColumn;
        middle = RectY(matrix, r1, c1, r2, c2);
        if (middle != -1)
            return WayShape.MiddleRow;

        middle = MoreLineX(matrix, r1, c1, r2, c2, 1);
        if (middle == -1)
            middle = MoreLineX(matrix, r1, c1, r2, c2, -1);
        if (middle != -1)
            return WayShape.MiddleColumn;

        middle = MoreLineY(matrix, r1, c1, r2, c2, 1);
        if (middle == -1)
            middle = MoreLineY(matrix, r1, c1, r2, c2, -1);
        if (middle != -1)
            return WayShape.MiddleRow;
        return WayShape.None;
    }

    private static int RectX(int[,] matrix, int r1, int c1, int r2, int c2)
    {
        // A is the cell with the smaller column; cell1 when the columns are equal.
        bool firstIsA = c1 <= c2;
        int aRow = firstIsA ? r1 : r2, aCol = firstIsA ? c1 : c2;
        int bRow = firstIsA ? r2 : r1, bCol = firstIsA ? c2 : c1;
        for (int y = aCol; y <= bCol; y++)
        {
            if (y > aCol && matrix[aRow, y] != Consts.NotBarrier)
                return -1;
            if ((matrix[bRow, y] == Consts.NotBarrier || y == bCol)
                && CheckLineY(matrix, aRow, bRow, y)
                && CheckLineX(matrix, y, bCol, bRow))
                return y;
        }
        return -1;
    }

    private static int RectY(int[,] matrix, int r1, int c1, int r2, int c2)
    {
        bool firstIsA = r1 <= r2;
        int aRow = firstIsA ? r1 : r2, aCol = firstIsA ? c1 : c2;
        int bRow = firstIsA ? r2 : r1, bCol = firstIsA ? c2 : c1;
        for (int x = aRow; x <= bRow; x++)
        {
            if (x > aRow && matrix[x, aCol] != Consts.NotBarrier)
                return -1;
            if ((matrix[x, bCol] == Consts.NotBarrier || x == bRow)
                && CheckLineX(matrix, aCol, bCol, x)
                && CheckLineY(matrix, x, bRow, bCol))
                return x;
        }
        return -1;
    }

    private static int MoreLineX(int[,] matrix, int r1, int c1, int r2, int c2, int type)
    {
        CheckType(type);
        bool firstIsA = c1 <= c2;
        int aRow = firstIsA ? r1 : r2, aCol = firstIsA ? c1 : c2;
        int bRow = firstIsA ? r2 : r1, bCol = firstIsA ? c2 : c1;
        int r = type == 1 ? aRow : bRow;
        int y = type == 1 ? bCol : aCol;
        if (matrix[r, y] != Consts.NotBarrier && aCol != bCol)
            return -1;
        if (!CheckLineX(matrix, aCol, bCol, r))
            return -1;
        // No counter: the free border column always ends the walk.
        while (true)
        {
            y += type;
            if (matrix[aRow, y] != Consts.NotBarrier || matrix[bRow, y] != Consts.NotBarrier)
                return -1;
            if (CheckLineY(matrix, aRow, bRow, y))
                return y;
        }
    }

    private static int MoreLineY(int[,] matrix, int r1, int c1, int r2, int c2, int type)
    {
        CheckType(type);
        bool firstIsA = r1 <= r2;
        int aRow = firstIsA ? r1 : r2, aCol = firstIsA ? c1 : c2;
        int bRow = firstIsA ? r2 : r1, bCol = firstIsA ? c2 : c1;
        int c = type == 1 ? aCol : bCol;
        int x = type == 1 ? bRow : aRow;
        if (matrix[x, c] != Consts.NotBarrier && aRow != bRow)
            return -1;
        if (!CheckLineY(matrix, aRow, bRow, c))
            return -1;
        while (true)
        {
            x += type;
            if (matrix[x, aCol] != Consts.NotBarrier || matrix[x, bCol] != Consts.NotBarrier)
                return -1;
            if (CheckLineX(matrix, aCol, bCol, x))
                return x;
        }
    }

    // Any other step would never reach the border and would walk forever or off the board.
    private static void CheckType(int type)
    {
        if (type != 1 && type != -1)
            throw new ArgumentOutOfRangeException(nameof(type), type, "type must be 1 or -1");
    }
}
