namespace Game.Tests.puzzle;

/// <summary>Small boards for the puzzle tests, and the plain searches the rules are checked against.</summary>
internal static class Boards
{
    public static int[,] Empty(int rows, int cols) => new int[rows, cols];

    public static int[,] With(int rows, int cols, params (int row, int col, int kind)[] tiles)
    {
        var matrix = new int[rows, cols];
        foreach (var (row, col, kind) in tiles)
            matrix[row, col] = kind;
        return matrix;
    }

    /// <summary>
    /// A board with a free border whose inner cells are free with the given chance, else one of
    /// <paramref name="kinds"/> kinds, drawn from <paramref name="random"/>.
    /// </summary>
    public static int[,] Random(Random random, int rows, int cols, int kinds, double freeChance)
    {
        var matrix = new int[rows, cols];
        for (int r = 1; r <= rows - 2; r++)
        {
            for (int c = 1; c <= cols - 2; c++)
                matrix[r, c] = random.NextDouble() < freeChance ? 0 : random.Next(1, kinds + 1);
        }
        return matrix;
    }

    public static IEnumerable<(int row, int col)> InnerCells(int[,] matrix)
    {
        for (int r = 1; r <= matrix.GetLength(0) - 2; r++)
        {
            for (int c = 1; c <= matrix.GetLength(1) - 2; c++)
                yield return (r, c);
        }
    }

    /// <summary>
    /// The fewest turns of a path from one cell to another through free cells inside the array, by a
    /// breadth-first search over (cell, direction); int.MaxValue when there is none.
    /// </summary>
    public static int FewestTurns(int[,] matrix, int r1, int c1, int r2, int c2)
    {
        int rows = matrix.GetLength(0), cols = matrix.GetLength(1);
        int[] dr = [1, -1, 0, 0];
        int[] dc = [0, 0, 1, -1];
        var turns = new int[rows, cols, 4];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                for (int d = 0; d < 4; d++)
                    turns[r, c, d] = int.MaxValue;

        // Moving on costs nothing and turning costs one, so a deque keeps the search in turn order.
        var queue = new LinkedList<(int r, int c, int d)>();
        for (int d = 0; d < 4; d++)
        {
            turns[r1, c1, d] = 0;
            queue.AddLast((r1, c1, d));
        }
        int best = int.MaxValue;
        while (queue.Count > 0)
        {
            var (r, c, d) = queue.First!.Value;
            queue.RemoveFirst();
            int t = turns[r, c, d];
            int nr = r + dr[d], nc = c + dc[d];
            if (nr < 0 || nc < 0 || nr >= rows || nc >= cols)
                continue;
            if (nr == r2 && nc == c2)
            {
                best = Math.Min(best, t);
                continue;
            }
            if (matrix[nr, nc] != 0)
                continue;
            for (int nd = 0; nd < 4; nd++)
            {
                int nt = nd == d ? t : t + 1;
                if (nt >= turns[nr, nc, nd])
                    continue;
                turns[nr, nc, nd] = nt;
                if (nd == d)
                    queue.AddFirst((nr, nc, nd));
                else
                    queue.AddLast((nr, nc, nd));
            }
        }
        return best;
    }

    /// <summary>The available-pair scan exactly as the rules state it: every tile against every other.</summary>
    public static Dictionary<int, int> NaiveAvailablePair(int[,] matrix)
    {
        var result = new Dictionary<int, int>();
        int rows = matrix.GetLength(0), cols = matrix.GetLength(1);
        for (int ar = 1; ar <= rows - 2; ar++)
        {
            for (int ac = 1; ac <= cols - 2; ac++)
            {
                if (matrix[ar, ac] == 0)
                    continue;
                var a = new Cell(ar, ac);
                for (int br = 1; br <= rows - 2; br++)
                {
                    for (int bc = 1; bc <= cols - 2; bc++)
                    {
                        if (br < ar && bc < ac)
                            continue;
                        var b = new Cell(br, bc);
                        if (matrix[br, bc] != 0 && CoreGame.GetWayBetweenTwoCell(matrix, a, b).Count > 0)
                        {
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
