/*
 * Checks CoreGame's path search and line helpers, and BaseUtil's cell ids, on small boards written
 * as text. Each path test parses a board into a matrix whose outer ring stays free, calls the game
 * code and compares the cells or their text forms. Rows and columns are array indexes, so row 0
 * and column 0 belong to the ring. PairMissTests reads its boards through the same Parse, so a
 * change to the notation reaches its table too.
 */
namespace Game.Tests.puzzle;

public class ConnectionRuleTests
{
    // Tiles as "kind:row,col", separated by spaces; the expected path as the cells' text forms.
    public static TheoryData<string, string, string, string, string> Paths => new()
    {
        { "side by side in a row", "1:2,3 1:2,4", "2,3", "2,4", "(2,3) (2,4)" },
        { "straight down a column beats every bent path", "1:1,5 1:4,5", "1,5", "4,5", "(1,5) (4,5)" },
        { "empty board: the L through the first cell's column", "1:2,3 1:4,6", "2,3", "4,6", "(2,3) (2,3) (4,3) (4,6)" },
        { "blocked middle row: the L through the second cell's column", "1:2,3 1:4,6 2:3,3 3:3,4 4:3,5", "2,3", "4,6", "(2,3) (2,6) (4,6) (4,6)" },
        { "no middle column: the middle row", "1:2,3 1:5,6 2:5,3 3:2,4", "2,3", "5,6", "(2,3) (3,3) (3,6) (5,6)" },
        { "around both cells toward larger columns first", "1:2,5 1:4,5 2:3,5", "2,5", "4,5", "(2,5) (2,6) (4,6) (4,5)" },
        { "around both cells on the nearest working column", "1:2,5 1:4,5 2:3,5 3:3,6", "2,5", "4,5", "(2,5) (2,7) (4,7) (4,5)" },
        { "around toward smaller columns when larger is blocked", "1:2,5 1:4,5 2:3,5 3:2,6", "2,5", "4,5", "(2,5) (2,4) (4,4) (4,5)" },
        { "around both cells toward larger rows", "1:3,2 1:3,5 2:3,3", "3,2", "3,5", "(3,2) (4,2) (4,5) (3,5)" },
        { "through the border row", "1:1,2 1:1,5 2:1,3 3:2,2 4:2,5", "1,2", "1,5", "(1,2) (0,2) (0,5) (1,5)" },
        { "through the border column", "1:2,1 1:4,1 2:3,1 3:2,2 4:4,2", "2,1", "4,1", "(2,1) (2,0) (4,0) (4,1)" },
        { "boxed in by four other kinds", "1:3,5 2:2,5 3:4,5 4:3,4 5:3,6 1:5,8", "3,5", "5,8", "" },
        { "three turns are too many", "1:1,1 1:5,10 2:1,2 3:2,1 4:5,9 5:4,10", "1,1", "5,10", "" },
        { "different kinds", "1:2,3 2:2,4", "2,3", "2,4", "" },
        { "the first cell is free", "1:2,4", "2,3", "2,4", "" },
        { "the second cell is free", "1:2,3", "2,3", "2,4", "" },
        { "the same cell twice", "1:2,3", "2,3", "2,3", "" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_path_and_its_reverse_for_swapped_cells(string name, string tiles, string from, string to, string expected)
    {
        var matrix = Parse(7, 12, tiles);
        var cell1 = ParseCell(from);
        var cell2 = ParseCell(to);

        var way = CoreGame.GetWayBetweenTwoCell(matrix, cell1, cell2);
        var back = CoreGame.GetWayBetweenTwoCell(matrix, cell2, cell1);

        Assert.True(expected == Text(way), name + ": " + Text(way));
        // Enumerable.Reverse is named in full because the list's own Reverse works in place and
        // returns nothing. A pair without a path must give an empty list in both orders.
        Assert.Equal(Text(Enumerable.Reverse(way)), Text(back));
        if (way.Count > 0)
        {
            // The ends must be the very objects passed in, not equal copies. A corner may still
            // equal an end by value, as in "(2,3) (2,3) (4,3) (4,6)".
            Assert.Same(cell1, way[0]);
            Assert.Same(cell2, way[^1]);
        }
    }

    [Fact]
    public void Border_row_example_goes_through_the_outward_row_search()
    {
        var matrix = Parse(7, 12, "1:1,2 1:1,5 2:1,3 3:2,2 4:2,5");
        var cell1 = new Cell(1, 2);
        var cell2 = new Cell(1, 5);

        // Tiles at (2,2) and (2,5) stop the search toward larger rows, which gives -1. The other
        // direction finds row 0, a real answer, so a caller must not read 0 as "none".
        Assert.Equal(-1, CoreGame.CheckMoreLineY(matrix, cell1, cell2, 1));
        Assert.Equal(0, CoreGame.CheckMoreLineY(matrix, cell1, cell2, -1));
    }

    [Fact]
    public void Middle_column_search_skips_blocked_columns_and_takes_the_second_cells_column()
    {
        var matrix = Parse(7, 12, "1:2,3 1:4,6 2:3,3 3:3,4 4:3,5");

        // Row 3 holds tiles in columns 3, 4 and 5, so 6 is the only column from 3 to 6 open
        // between rows 2 and 4. Swapping the cells must not change the column, or the swapped path
        // would not be the reverse.
        Assert.Equal(6, CoreGame.CheckRectX(matrix, new Cell(2, 3), new Cell(4, 6)));
        Assert.Equal(6, CoreGame.CheckRectX(matrix, new Cell(4, 6), new Cell(2, 3)));
    }

    [Theory]
    [InlineData("neighbours", 3, 4, true)]
    [InlineData("equal columns", 3, 3, true)]
    [InlineData("tile strictly between", 2, 6, false)]
    [InlineData("ends are not examined", 4, 5, true)]
    public void Line_checks_look_strictly_between_the_ends(string name, int y1, int y2, bool free)
    {
        // The same two tiles lie in row 2 here and in column 2 of the transposed board, so one set
        // of numbers drives both checks. From 4 to 5 both ends are tiles, yet nothing lies between
        // them.
        var matrix = Parse(7, 12, "1:2,4 1:2,5");
        var transposed = Parse(12, 7, "1:4,2 1:5,2");

        Assert.True(free == CoreGame.CheckLineX(matrix, y1, y2, 2), name);
        Assert.True(free == CoreGame.CheckLineY(transposed, y1, y2, 2), name);
    }

    [Theory]
    [InlineData(1, 1, 12, 1)]
    [InlineData(5, 10, 12, 58)]
    [InlineData(7, 14, 16, 110)]
    public void Cell_ids_and_back(int row, int col, int colNum, int id)
    {
        // Ids count from 1 at cell (1,1) and step by the full column count, ring included: (5,10)
        // with 12 columns gives 4 * 12 + 10 = 58.
        Assert.Equal(id, BaseUtil.GetCellId(new Cell(row, col), 7, colNum));
        var back = BaseUtil.GetCellById(id, 7, colNum);
        Assert.Equal((row, col), (back.row, back.col));
    }

    [Fact]
    public void A_cell_reads_as_row_and_column_in_brackets()
    {
        Assert.Equal("(3,5)", new Cell(3, 5).ToString());
    }

    /// <summary>
    /// Cells not named stay 0, which is free, and an empty text gives an empty board. If a cell is
    /// named twice, the later tile wins.
    /// </summary>
    internal static int[,] Parse(int rows, int cols, string tiles)
    {
        var matrix = new int[rows, cols];
        foreach (var tile in tiles.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = tile.Split(':');
            var cell = ParseCell(parts[1]);
            matrix[cell.row, cell.col] = int.Parse(parts[0]);
        }
        return matrix;
    }

    internal static Cell ParseCell(string text)
    {
        var parts = text.Split(',');
        return new Cell(int.Parse(parts[0]), int.Parse(parts[1]));
    }

    internal static string Text(IEnumerable<Cell> way) => string.Join(" ", way);
}
