/// <summary>
/// Turns the stored row-by-row board of a saved game back into a board, refusing one that could not
/// be played to its end: a board of another size, a negative cell, a tile on the border ring, or a
/// kind with an odd number of tiles (its last tile could never be paired, and the reshuffle would
/// look for a pair forever).
/// </summary>
public static class SavedBoard
{
    /// <summary>The board, or null with the reason in <paramref name="problem"/>.</summary>
    public static int[,]? Rebuild(int[] stored, int row, int col, out string problem)
    {
        problem = "";
        if (stored.Length != row * col)
        {
            problem = "it holds " + stored.Length + " cells where a " + row + " x " + col + " board has " + row * col;
            return null;
        }
        var matrix = new int[row, col];
        var counts = new Dictionary<int, int>();
        for (var r = 0; r < row; r++)
        {
            for (var c = 0; c < col; c++)
            {
                var value = stored[r * col + c];
                if (value < 0)
                {
                    problem = "cell (" + r + "," + c + ") holds " + value;
                    return null;
                }
                if (value == Consts.NotBarrier)
                    continue;
                if (r == 0 || c == 0 || r == row - 1 || c == col - 1)
                {
                    problem = "the border cell (" + r + "," + c + ") holds a tile";
                    return null;
                }
                matrix[r, c] = value;
                counts[value] = counts.GetValueOrDefault(value) + 1;
            }
        }
        foreach (var (kind, count) in counts)
        {
            if (count % 2 != 0)
            {
                problem = "kind " + kind + " has " + count + " tiles";
                return null;
            }
        }
        return matrix;
    }

    /// <summary>The tiles on a board, border ring included.</summary>
    public static int TileCount(int[,] matrix)
    {
        var tiles = 0;
        foreach (var value in matrix)
        {
            if (value != Consts.NotBarrier)
                tiles++;
        }
        return tiles;
    }

    /// <summary>The board row by row, border ring included: element r × col + c is cell (r, c).</summary>
    public static int[] Flatten(int[,] matrix)
    {
        int row = matrix.GetLength(0), col = matrix.GetLength(1);
        var flat = new int[row * col];
        for (var r = 0; r < row; r++)
        {
            for (var c = 0; c < col; c++)
                flat[r * col + c] = matrix[r, c];
        }
        return flat;
    }
}
