/*
 * Draws random boards from fixed seeds and holds CoreGame to the slower searches in Boards. One
 * test picks pairs of cells and compares the path rule with FewestTurns, then walks each returned
 * path in AssertDrawable. The other compares GetAvailablePair with NaiveAvailablePair, on some
 * boards again and again while tiles are replaced. Each random draw depends on the ones before it,
 * so adding or moving a draw changes the boards that follow.
 */
namespace Game.Tests.puzzle;

/// <summary>
/// On many random boards with gaps the path rule must agree with a plain search over cells and
/// directions, and every path it returns must be one a player could draw.
/// </summary>
public class PathPropertyTests
{
    /// <summary>
    /// Rows and columns include the free ring, so 7 by 12 leaves 5 by 10 cells for tiles. The last
    /// number is the seed.
    /// </summary>
    public static TheoryData<string, int, int, int> Sizes => new()
    {
        { "Normal", 7, 12, 11 },
        { "Hard", 9, 16, 23 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Finds_a_path_exactly_when_a_plain_search_does(string name, int rows, int cols, int seed)
    {
        var random = new Random(seed);
        // With 2000 boards of 25 pairs, checkedPairs ends at 50000, so the closing check asks for
        // at least 1000 joined pairs.
        int checkedPairs = 0, joined = 0;
        for (int board = 0; board < 2000; board++)
        {
            var matrix = Boards.Random(random, rows, cols, kinds: random.Next(2, 9), freeChance: random.NextDouble() * 0.8);
            var cells = Boards.InnerCells(matrix).ToArray();
            for (int k = 0; k < 25; k++)
            {
                var (r1, c1) = cells[random.Next(cells.Length)];
                // Mostly a tile of the same kind, so that many pairs get as far as the path search.
                var sameKind = cells.Where(p => matrix[p.row, p.col] == matrix[r1, c1]).ToArray();
                // sameKind holds at least the first cell itself, so the draw from it cannot fail.
                // It may also return that cell, which tests the same cell twice, or a second free
                // cell when the first is free.
                var (r2, c2) = random.Next(10) < 7 ? sameKind[random.Next(sameKind.Length)] : cells[random.Next(cells.Length)];
                var cell1 = new Cell(r1, c1);
                var cell2 = new Cell(r2, c2);

                var way = CoreGame.GetWayBetweenTwoCell(matrix, cell1, cell2);
                // The cheap conditions come first, so the search runs only for two different tiles
                // of one kind. When there is no path FewestTurns gives int.MaxValue, which fails
                // the limit of two turns.
                bool joinable = matrix[r1, c1] != 0 && matrix[r1, c1] == matrix[r2, c2] && (r1, c1) != (r2, c2)
                    && Boards.FewestTurns(matrix, r1, c1, r2, c2) <= 2;

                string where = $"{name} board {board}, {cell1} to {cell2}";
                Assert.True(joinable == (way.Count > 0), where + ": path " + ConnectionRuleTests.Text(way));
                if (way.Count > 0)
                {
                    AssertDrawable(matrix, cell1, cell2, way, where);
                    joined++;
                }
                var back = CoreGame.GetWayBetweenTwoCell(matrix, cell2, cell1);
                Assert.Equal(ConnectionRuleTests.Text(Enumerable.Reverse(way)), ConnectionRuleTests.Text(back));
                checkedPairs++;
            }
        }
        // Guards the generator: a run in which nothing ever joins would prove nothing.
        Assert.InRange(joined, checkedPairs / 50, checkedPairs);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_pair_scan_reports_the_same_pair_as_the_plain_scan(string name, int rows, int cols, int seed)
    {
        var random = new Random(seed + 1);
        int boards = 0, empty = 0;
        for (int board = 0; board < 2000; board++)
        {
            // Family 0 has few kinds and up to 80% gaps, family 1 has 8 to 59 kinds and under 10%
            // gaps, and family 2 has as many kinds and no gaps inside the ring.
            int family = board % 3;
            int kinds = family == 0 ? random.Next(2, 9) : random.Next(8, 60);
            double freeChance = family switch { 0 => random.NextDouble() * 0.8, 1 => random.NextDouble() * 0.1, _ => 0 };
            var matrix = Boards.Random(random, rows, cols, kinds, freeChance);
            int fresh = 1000;
            while (true)
            {
                var expected = Boards.NaiveAvailablePair(matrix);
                var actual = CoreGame.GetAvailablePair(matrix);
                // Each dictionary entry maps the first cell's id to its partner's, so this also
                // fails when the right pair is reported the wrong way round.
                Assert.True(expected.SequenceEqual(actual), $"{name} board {board}: {Show(expected)} expected, {Show(actual)} found");
                boards++;
                if (actual.Count == 0)
                {
                    empty++;
                    break;
                }
                if (family != 2)
                    break;
                // Full boards lose their joinable pairs one by one, down to a board with none left
                // that still holds many blocked tiles of one kind: the scan's worst case.
                var first = BaseUtil.GetCellById(actual.Keys.Single(), rows, cols);
                // Kinds stop at 59, so a number from 1000 up matches no other tile. The cell stays
                // filled and opens no new path, and the loop ends because each round leaves one
                // tile fewer that can pair.
                matrix[first.row, first.col] = fresh++;
            }
        }
        // The 666 boards of family 2 each end in an empty scan, which covers the lower bound. The
        // upper bound asks for at least 600 scans that found a pair.
        Assert.InRange(empty, 600, boards - 600);
    }

    private static void AssertDrawable(int[,] matrix, Cell cell1, Cell cell2, List<Cell> way, string where)
    {
        // A straight path has its two ends only. A bent one has two corners as well, and a path
        // with one turn repeats a cell to fill the fourth place.
        Assert.True(way.Count is 2 or 4, where + ": " + way.Count + " entries");
        Assert.Same(cell1, way[0]);
        Assert.Same(cell2, way[^1]);
        for (int i = 1; i < way.Count - 1; i++)
        {
            var corner = way[i];
            bool onEnd = corner.Equals(cell1) || corner.Equals(cell2);
            Assert.True(onEnd || matrix[corner.row, corner.col] == 0, where + ": corner " + corner + " is not free");
        }
        for (int i = 0; i + 1 < way.Count; i++)
        {
            var a = way[i];
            var b = way[i + 1];
            // This must hold before the walk below: from (2,3) to (4,6) the steps would pass the
            // end without meeting it.
            Assert.True(a.row == b.row || a.col == b.col, where + ": segment " + a + "-" + b + " is not straight");
            int dr = Math.Sign(b.row - a.row), dc = Math.Sign(b.col - a.col);
            // Looks strictly between the ends: (0,2) to (0,5) checks columns 3 and 4. Two equal
            // cells give steps of 0 and no check at all.
            for (int r = a.row + dr, c = a.col + dc; (r, c) != (b.row, b.col); r += dr, c += dc)
                Assert.True(matrix[r, c] == 0, where + ": segment " + a + "-" + b + " crosses a tile at (" + r + "," + c + ")");
        }
    }

    private static string Show(Dictionary<int, int> map) =>
        map.Count == 0 ? "{}" : string.Join(",", map.Select(e => "{" + e.Key + "->" + e.Value + "}"));
}
