/*
 * Finds the first joinable pair by brute force, as a plain reference for
 * CoreGame.GetAvailablePair; the result holds one pair of cell ids, or is empty when nothing
 * joins.
 */
namespace Bench.Puzzle;

/// <summary>The available-pair scan as the rules state it: every tile against every other tile.</summary>
public static class NaivePairScan
{
    public static Dictionary<int, int> Find(int[,] matrix)
    {
        var result = new Dictionary<int, int>();
        int rows = matrix.GetLength(0), cols = matrix.GetLength(1);
        for (int ar = 1; ar <= rows - 2; ar++)
        {
            for (int ac = 1; ac <= cols - 2; ac++)
            {
                if (matrix[ar, ac] == Consts.NotBarrier)
                    continue;
                var a = new Cell(ar, ac);
                for (int br = 1; br <= rows - 2; br++)
                {
                    for (int bc = 1; bc <= cols - 2; bc++)
                    {
                        // Such a tile came earlier as the first of the two, so the pair was
                        // already tried. For a at (3, 4), (2, 2) is skipped but (2, 6) is tried
                        // again.
                        if (br < ar && bc < ac)
                            continue;
                        var b = new Cell(br, bc);
                        if (matrix[br, bc] != Consts.NotBarrier && CoreGame.GetWayBetweenTwoCell(matrix, a, b).Count > 0)
                        {
                            // Scan order decides which pair is reported, and PairScanBenchmarks
                            // compares exactly that pair.
                            result.Add(BaseUtil.GetCellId(a, rows, cols), BaseUtil.GetCellId(b, rows, cols));
                            return result;
                        }
                    }
                }
            }
        }
        return result;
    }
}
