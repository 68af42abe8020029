/*
 * Runs each gravity strategy on a single line of tiles and compares the line as text. Write puts
 * the letters into the matrix as tile kinds, DoPair frees the two cells and shifts tiles in that
 * same matrix, and Read turns the line back into text. At maps a position on the line to a cell,
 * so the same code serves rows and columns. A separate test ties each strategy number to its
 * class.
 */
namespace Game.Tests.puzzle;

/// <summary>
/// Gravity on one line of the board. Lines are written from row 1 (columns) or column 1 (rows)
/// outward, one letter per tile and "." for a free cell; positions count from 1 along the line. A
/// second position of 0 puts the partner on the next line, so only the first cell's shift shows.
/// </summary>
public class StrategyTests
{
    /// <summary>
    /// Names the line that gravity is tested on: along a Row the column changes, along a Column the
    /// row changes.
    /// </summary>
    public enum Axis { Row, Column }

    /// <summary>
    /// The size counts the ring, so 12 leaves ten positions. Halves split after half of those,
    /// rounded down: five rows split into 1 to 2 and 3 to 5, which is why "aXbYd" becomes "a..bd".
    /// Row 1 is the bottom, so "pulled down" means toward smaller rows. A shift closes only the
    /// holes the pair leaves, so the older gap in "a.Xbc" stays.
    /// </summary>
    public static TheoryData<string, GameStrategy, Axis, int, string, int, int, string> Lines => new()
    {
        { "only the two cells become free", GameStrategy.Normal, Axis.Row, 12, "abXdeYghij", 3, 6, "ab.de.ghij" },
        { "pulled left across the gaps", GameStrategy.Left, Axis.Row, 12, "abXcdeYfgh", 3, 7, "abcdefgh.." },
        { "a cell at the free end moves nothing", GameStrategy.Left, Axis.Row, 12, "abcdefghiX", 10, 0, "abcdefghi." },
        { "pulled right", GameStrategy.Right, Axis.Row, 12, "abcdefghij", 3, 7, "..abdefhij" },
        { "each half to its outer edge", GameStrategy.LeftAndRight, Axis.Row, 12, "abcdefghij", 3, 8, "abde..fgij" },
        { "the left half's cell at the centre", GameStrategy.LeftAndRight, Axis.Row, 12, "abcdXeYfgh", 5, 7, "abcd..efgh" },
        { "two cells in the left half", GameStrategy.LeftAndRight, Axis.Row, 12, "abcdefghij", 2, 4, "ace..fghij" },
        { "two cells in the right half", GameStrategy.LeftAndRight, Axis.Row, 12, "abcdefghij", 7, 9, "abcde..fhj" },
        { "wide board split after column 7", GameStrategy.LeftAndRight, Axis.Row, 16, "abcdefghijklmn", 6, 9, "abcdeg..hjklmn" },
        { "both halves to the centre line", GameStrategy.XCenter, Axis.Row, 12, "aXbcdefgYh", 2, 9, ".abcdefgh." },
        { "two cells in the left half, to the centre", GameStrategy.XCenter, Axis.Row, 12, "abcdefghij", 2, 4, "..acefghij" },
        { "two cells in the right half, to the centre", GameStrategy.XCenter, Axis.Row, 12, "abcdefghij", 7, 9, "abcdefhj.." },
        { "pulled down, the old gap stays", GameStrategy.Bottom, Axis.Column, 7, "a.Xbc", 3, 0, "a.bc." },
        { "pulled down", GameStrategy.Bottom, Axis.Column, 7, "abcde", 2, 4, "ace.." },
        { "pulled up", GameStrategy.Top, Axis.Column, 7, "abcde", 2, 4, "..ace" },
        { "each half to its outer edge, short board", GameStrategy.TopAndBottom, Axis.Column, 7, "aXbYd", 2, 4, "a..bd" },
        { "two cells in the lower half", GameStrategy.TopAndBottom, Axis.Column, 9, "abcdefg", 1, 2, "c..defg" },
        { "two cells in the upper half", GameStrategy.TopAndBottom, Axis.Column, 9, "abcdefg", 5, 6, "abc..dg" },
        { "two cells in the lower half, to the centre", GameStrategy.YCenter, Axis.Column, 9, "abcdefg", 2, 3, "..adefg" },
        { "two cells in the upper half, to the centre", GameStrategy.YCenter, Axis.Column, 9, "abcdefg", 5, 6, "abcdg.." },
        { "both halves to the centre, short board", GameStrategy.YCenter, Axis.Column, 7, "aXbYd", 2, 4, ".abd." },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_line_after_a_pair_in_either_tap_order(
        string name, GameStrategy strategy, Axis axis, int size, string line, int first, int second, string expected)
    {
        // Two holes on one line affect each other: in "abcde", closing position 2 first slides the
        // hole at 4 to position 3. The result must not depend on which cell comes first. DoPair
        // changes the matrix in place, so each order gets a new board.
        foreach (bool swapped in new[] { false, true })
        {
            int lineIndex = 2;
            var matrix = axis == Axis.Row ? new int[7, size] : new int[size, 12];
            Write(matrix, axis, lineIndex, line);
            var cell1 = At(axis, lineIndex, first);
            var cell2 = second == 0 ? At(axis, lineIndex + 1, 1) : At(axis, lineIndex, second);
            if (second == 0)
                matrix[cell2.row, cell2.col] = matrix[cell1.row, cell1.col];

            // The factory can return null, but not for the strategies named in the table.
            var game = StrategyFactory.CreateInstance(strategy)!;
            if (swapped)
                game.DoPair(matrix, cell2, cell1);
            else
                game.DoPair(matrix, cell1, cell2);

            Assert.True(expected == Read(matrix, axis, lineIndex, line.Length),
                $"{name} ({(swapped ? "second cell tapped first" : "first cell tapped first")}): {Read(matrix, axis, lineIndex, line.Length)}");
        }
    }

    /// <summary>
    /// The values 0 and 10 lie just outside the known range and must give null rather than throw.
    /// Renumbering the strategies breaks these rows.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, typeof(NormalStrategy))]
    [InlineData(2, typeof(BottomStrategy))]
    [InlineData(3, typeof(TopStrategy))]
    [InlineData(4, typeof(LeftStrategy))]
    [InlineData(5, typeof(RightStrategy))]
    [InlineData(6, typeof(LeftAndRightStrategy))]
    [InlineData(7, typeof(TopAndBottomStrategy))]
    [InlineData(8, typeof(XCenterStrategy))]
    [InlineData(9, typeof(YCenterStrategy))]
    [InlineData(10, null)]
    public void The_factory_makes_the_strategy_of_each_value(int value, Type? expected)
    {
        var made = StrategyFactory.CreateInstance(value);

        Assert.Equal(expected, made?.GetType());
        // Two calls with one value must give two objects, so a strategy cannot be a shared
        // instance.
        if (made is not null)
            Assert.NotSame(made, StrategyFactory.CreateInstance(value));
    }

    private static Cell At(Axis axis, int line, int position) =>
        axis == Axis.Row ? new Cell(line, position) : new Cell(position, line);

    private static void Write(int[,] matrix, Axis axis, int line, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            var cell = At(axis, line, i + 1);
            // The letter's character code serves as the kind, so different letters can be told
            // apart after they move. Only "." becomes 0, the free value.
            matrix[cell.row, cell.col] = text[i] == '.' ? 0 : text[i];
        }
    }

    /// <summary>
    /// Undoes Write over the given length, so the ring cells at either end of the line are not
    /// compared.
    /// </summary>
    private static string Read(int[,] matrix, Axis axis, int line, int length)
    {
        var text = new char[length];
        for (int i = 0; i < length; i++)
        {
            var cell = At(axis, line, i + 1);
            int value = matrix[cell.row, cell.col];
            text[i] = value == 0 ? '.' : (char)value;
        }
        return new string(text);
    }
}
