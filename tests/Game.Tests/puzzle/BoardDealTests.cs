/*
 * Tests how CoreGame.CreateMatrix deals tiles: in pairs, within a limit per kind, and away from
 * the border. Since the deal draws from the shared Rand source, every test seeds it first and
 * reseeds before a deal that is to be compared. One test repeats the draws by hand to pin their
 * order, and the last covers boards that the available kinds cannot fill.
 */
using Engine;

namespace Game.Tests.puzzle;

public class BoardDealTests
{
    [Theory]
    [InlineData("Normal, first levels", 7, 12, 31, 50)]
    [InlineData("Normal, two-argument kind count", 7, 12, 32, 50)]
    [InlineData("Hard, first levels", 9, 16, 31, 98)]
    [InlineData("Hard, large theme", 9, 16, 45, 98)]
    [InlineData("odd number of inner cells", 5, 5, 32, 8)]
    public void Every_kind_comes_in_pairs_within_its_limit_and_the_border_stays_free(
        string name, int rows, int cols, int varmelCount, int tiles)
    {
        // A quarter of the kind count, rounded up to even because tiles come in twos: 31 gives 7,
        // then 8; 32 gives 8; 45 gives 11, then 12.
        int perKind = varmelCount / 4 + varmelCount / 4 % 2;
        for (int seed = 0; seed < 200; seed++)
        {
            Rand.Seed(seed);
            var matrix = CoreGame.CreateMatrix(rows, cols, varmelCount);

            var counts = new Dictionary<int, int>();
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < cols; c++)
                {
                    int kind = matrix[r, c];
                    bool border = r == 0 || c == 0 || r == rows - 1 || c == cols - 1;
                    Assert.False(border && kind != 0, $"{name}, seed {seed}: tile on the border at ({r},{c})");
                    if (kind != 0)
                        counts[kind] = counts.GetValueOrDefault(kind) + 1;
                }
            }
            // A 7 by 12 board has 5 * 10 = 50 inner cells. The 5 by 5 board has 9, so one stays
            // empty and 8 are dealt.
            Assert.Equal(tiles, counts.Values.Sum());
            foreach (var (kind, count) in counts)
            {
                // The upper bound of the kind draw is exclusive, so varmelCount itself does not
                // occur.
                Assert.InRange(kind, 1, varmelCount - 1);
                Assert.True(count % 2 == 0 && count <= perKind, $"{name}, seed {seed}: kind {kind} occurs {count} times");
            }
        }
    }

    [Fact]
    public void The_two_argument_form_deals_with_32_kinds()
    {
        Rand.Seed(7);
        var shortForm = CoreGame.CreateMatrix(9, 16);
        // The first deal has used up draws, so the same seed must be set again for the boards to
        // match.
        Rand.Seed(7);
        var longForm = CoreGame.CreateMatrix(9, 16, 32);

        Assert.Equal(longForm, shortForm);
    }

    // A saved seed must deal the same board: kind first, a rejected kind redrawn, then the two cells,
    // each an index into the free cells that remain, in row-major order.
    [Theory]
    [InlineData(7, 12, 31, 3)]
    [InlineData(9, 16, 32, 4)]
    public void Draws_come_from_the_one_random_source_in_a_fixed_order(int rows, int cols, int varmelCount, int seed)
    {
        Rand.Seed(seed);
        var expected = new int[rows, cols];
        var free = Boards.InnerCells(expected).ToList();
        var count = new int[varmelCount + 1];
        int pairs = free.Count / 2;
        for (int placed = 0; placed < pairs;)
        {
            int kind = Rand.Range(1, varmelCount);
            // The check comes before adding two, so an odd quarter is overshot by one: with 31 the
            // limit is 7, a count of 6 passes and ends at 8. A rejected draw still uses up a
            // random number, which later draws depend on.
            if (count[kind] >= varmelCount / 4)
                continue;
            count[kind] += 2;
            for (int k = 0; k < 2; k++)
            {
                int i = Rand.Range(0, free.Count);
                expected[free[i].row, free[i].col] = kind;
                // Removing the cell keeps the second tile off the first and shifts later indices,
                // so the next draw covers a list one shorter.
                free.RemoveAt(i);
            }
            placed++;
        }

        Rand.Seed(seed);
        Assert.Equal(expected, CoreGame.CreateMatrix(rows, cols, varmelCount));
    }

    /// <summary>
    /// With 4, the kinds are 1 to 3 and each may be used once as a pair, giving 6 tiles for 50
    /// cells. With 1 or 0 there is no kind to draw, so the board stays empty.
    /// </summary>
    [Theory]
    [InlineData("four kinds hold three pairs", 4, 6)]
    [InlineData("no kind at all", 1, 0)]
    [InlineData("zero", 0, 0)]
    public void Too_few_kinds_deal_what_they_can_and_log_instead_of_spinning(string name, int varmelCount, int tiles)
    {
        // Clears earlier entries so that the error found below must come from this deal.
        Log.Clear();
        Rand.Seed(1);

        var matrix = CoreGame.CreateMatrix(7, 12, varmelCount);

        Assert.True(tiles == matrix.Cast<int>().Count(v => v != 0), name);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("CoreGame.CreateMatrix"));
    }
}
