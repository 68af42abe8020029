namespace Bench.Puzzle;

/// <summary>
/// The plain answer to "can these two tiles be joined": a breadth-first search over (cell, direction)
/// that counts turns, through free cells inside the array, allowing at most two turns.
/// </summary>
public static class TurnCountingSearch
{
    private static readonly int[] RowStep = [1, -1, 0, 0];
    private static readonly int[] ColStep = [0, 0, 1, -1];

    public static bool CanJoin(int[,] matrix, Cell from, Cell to)
    {
        int kind = matrix[from.row, from.col];
        if (kind == 0 || kind != matrix[to.row, to.col] || from.Equals(to))
            return false;

        int rows = matrix.GetLength(0), cols = matrix.GetLength(1);
        var turns = new int[rows * cols * 4];
        Array.Fill(turns, int.MaxValue);

        // Going straight costs nothing and turning costs one: straight steps go to the front.
        var queue = new LinkedList<(int r, int c, int d)>();
        for (int d = 0; d < 4; d++)
        {
            turns[(from.row * cols + from.col) * 4 + d] = 0;
            queue.AddLast((from.row, from.col, d));
        }
        while (queue.Count > 0)
        {
            var (r, c, d) = queue.First!.Value;
            queue.RemoveFirst();
            int t = turns[(r * cols + c) * 4 + d];
            int nr = r + RowStep[d], nc = c + ColStep[d];
            if (nr < 0 || nc < 0 || nr >= rows || nc >= cols)
                continue;
            if (nr == to.row && nc == to.col)
                return true;
            if (matrix[nr, nc] != 0)
                continue;
            for (int nd = 0; nd < 4; nd++)
            {
                int nt = nd == d ? t : t + 1;
                int slot = (nr * cols + nc) * 4 + nd;
                if (nt > 2 || nt >= turns[slot])
                    continue;
                turns[slot] = nt;
                if (nd == d)
                    queue.AddFirst((nr, nc, nd));
                else
                    queue.AddLast((nr, nc, nd));
            }
        }
        return false;
    }
}
