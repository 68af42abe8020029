/*
 * Compares CoreGame.GetAvailablePair with hand-worked boards and with the naive search in Boards,
 * so a faster search must still choose the same pair. Tiles are written as kind:row,column on a 7
 * by 12 board.
 */
namespace Game.Tests.puzzle;

public class AvailablePairTests
{
    [Theory]
    [InlineData("empty board", "", 0, 0)]
    [InlineData("neighbours at the first cells", "1:1,1 1:1,2", 1, 2)]
    [InlineData("every tile boxed in", "1:3,5 2:2,5 3:4,5 4:3,4 5:3,6 1:5,8", 0, 0)]
    [InlineData("the first tile in row order that has a partner wins", "7:1,1 1:2,4 1:2,6 2:1,9 2:5,9", 9, 57)]
    [InlineData("and its first partner in row order", "1:2,4 1:5,1 1:3,4 1:2,8", 16, 20)]
    [InlineData("a partner only through the border", "1:1,2 1:1,5 2:1,3 3:2,2 4:2,5", 2, 5)]
    public void Reports_the_first_joinable_pair_in_row_major_order(string name, string tiles, int first, int second)
    {
        var matrix = ConnectionRuleTests.Parse(7, 12, tiles);

        var pair = CoreGame.GetAvailablePair(matrix);

        // Cells are numbered (row - 1) * 12 + column, so 2,4 is 16 and 2,8 is 20. Numbers start at
        // 1, leaving 0 to mean no pair.
        var expected = first == 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [first] = second };
        Assert.True(expected.SequenceEqual(pair), name + ": " + string.Join(",", pair));
        Assert.Equal(Boards.NaiveAvailablePair(matrix), pair);
    }
}
