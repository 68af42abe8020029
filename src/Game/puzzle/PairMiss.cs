/// <summary>
/// What a failed pick of two tiles comes to: why they do not pair and, for two equal animals that no
/// path joins, the best try (the path of two turns or fewer that the fewest tiles block) with the tiles
/// that block it. It reads the board and never changes it or the rule.
/// </summary>
public sealed record PairMiss(MissReason Reason, IReadOnlyList<Cell> BestTry, IReadOnlyList<Cell> Blockers)
{
    static readonly Cell[] none = [];

    /// <summary>Explains the pick of <paramref name="first"/> then <paramref name="second"/> on <paramref name="matrix"/>.</summary>
    public static PairMiss Explain(int[,] matrix, Cell first, Cell second)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        int a = matrix[first.row, first.col], b = matrix[second.row, second.col];
        if (a <= Consts.NotBarrier || b <= Consts.NotBarrier || first.Equals(second))
            return new PairMiss(MissReason.NotAPair, none, none);
        if (a != b)
            return new PairMiss(MissReason.DifferentKinds, none, none);
        var path = CoreGame.GetWayBetweenTwoCell(matrix, first, second);
        if (path.Count > 0)
            return new PairMiss(MissReason.None, path, none);

        // Every path of two turns or fewer runs along the first tile's row or column to one middle
        // line, along it, and back along the second tile's row or column: one candidate per column
        // and per row. The one that the fewest tiles block wins, then the shortest, then the first.
        List<Cell>? best = null;
        List<Cell>? bestBlockers = null;
        var bestLength = int.MaxValue;
        int rows = matrix.GetLength(0), cols = matrix.GetLength(1);
        for (var c = 0; c < cols; c++)
            Consider([first, new Cell(first.row, c), new Cell(second.row, c), second]);
        for (var r = 0; r < rows; r++)
            Consider([first, new Cell(r, first.col), new Cell(r, second.col), second]);
        return new PairMiss(MissReason.NoPath, best!, bestBlockers!);

        void Consider(List<Cell> route)
        {
            var blockers = BlockersOn(matrix, route);
            var length = 0;
            for (var i = 1; i < route.Count; i++)
                length += Math.Abs(route[i].row - route[i - 1].row) + Math.Abs(route[i].col - route[i - 1].col);
            if (best is not null && (blockers.Count > bestBlockers!.Count || blockers.Count == bestBlockers.Count && length >= bestLength))
                return;
            best = route;
            bestBlockers = blockers;
            bestLength = length;
        }
    }

    // The tiles on the cells a route passes, its two end tiles left out, each once, in the route's order.
    static List<Cell> BlockersOn(int[,] matrix, List<Cell> route)
    {
        var start = route[0];
        var end = route[^1];
        var found = new List<Cell>();
        for (var i = 1; i < route.Count; i++)
        {
            var from = route[i - 1];
            var to = route[i];
            int dr = Math.Sign(to.row - from.row), dc = Math.Sign(to.col - from.col);
            int r = from.row, c = from.col;
            while (true)
            {
                var here = new Cell(r, c);
                if (matrix[r, c] > Consts.NotBarrier && !here.Equals(start) && !here.Equals(end) && !found.Contains(here))
                    found.Add(here);
                if (r == to.row && c == to.col)
                    break;
                r += dr;
                c += dc;
            }
        }
        return found;
    }
}
