/// <summary>
/// Finds the pair that a row-major scan of every tile against every other tile would report first,
/// testing only tiles of one kind and building no path on the way.
/// </summary>
/// <remarks>
/// Joinability is symmetric, so the first tile in row-major order that has any partner has all its
/// partners after it (an earlier partner would itself have been found first). The scan's answer is
/// therefore that tile and its first partner after it, and each pair of one kind needs one test.
/// A path leaves a tile through a free neighbour unless it ends on the cell next to it, so two tiles
/// apart can only join when both have a free neighbour; on a crowded board that rules out most pairs
/// before any path search.
/// </remarks>
internal static class AvailablePairScan
{
    private const int StackLimit = 1024;

    public static Dictionary<int, int> Find(int[,] matrix)
    {
        var result = new Dictionary<int, int>(1);
        int rows = matrix.GetLength(0);
        int cols = matrix.GetLength(1);
        if (rows < 3 || cols < 3)
            return result;

        int cells = rows * cols;
        // Kind in the high half and position in the low half: one sort groups the tiles by kind,
        // each group in row-major order.
        Span<long> tiles = cells <= StackLimit ? stackalloc long[cells] : new long[cells];
        Span<int> slotOfCell = cells <= StackLimit ? stackalloc int[cells] : new int[cells];
        Span<bool> open = cells <= StackLimit ? stackalloc bool[cells] : new bool[cells];

        int count = 0;
        for (int r = 1; r <= rows - 2; r++)
        {
            for (int c = 1; c <= cols - 2; c++)
            {
                int kind = matrix[r, c];
                if (kind == Consts.NotBarrier)
                    continue;
                tiles[count++] = ((long)kind << 32) | (uint)(r * cols + c);
                open[r * cols + c] = matrix[r - 1, c] == Consts.NotBarrier || matrix[r + 1, c] == Consts.NotBarrier
                    || matrix[r, c - 1] == Consts.NotBarrier || matrix[r, c + 1] == Consts.NotBarrier;
            }
        }
        tiles = tiles[..count];
        tiles.Sort();
        for (int i = 0; i < count; i++)
            slotOfCell[(int)tiles[i]] = i;

        for (int r = 1; r <= rows - 2; r++)
        {
            for (int c = 1; c <= cols - 2; c++)
            {
                int kind = matrix[r, c];
                if (kind == Consts.NotBarrier)
                    continue;
                int cell = r * cols + c;
                for (int j = slotOfCell[cell] + 1; j < count && (int)(tiles[j] >> 32) == kind; j++)
                {
                    int other = (int)tiles[j];
                    int r2 = other / cols;
                    int c2 = other % cols;
                    bool touching = Math.Abs(r2 - r) + Math.Abs(c2 - c) == 1;
                    if (!touching && !(open[cell] && open[other]))
                        continue;
                    if (CoreGame.FindWay(matrix, r, c, r2, c2, out _) != CoreGame.WayShape.None)
                    {
                        result.Add((r - 1) * cols + c, (r2 - 1) * cols + c2);
                        return result;
                    }
                }
            }
        }
        return result;
    }
}
