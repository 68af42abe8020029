namespace Bench.Puzzle;

/// <summary>The boards the puzzle benchmarks run on.</summary>
public static class PuzzleBoards
{
    // A full Hard board, top row first, in which no two tiles can be joined: 14 kinds of six or eight
    // tiles, no two equal tiles side by side and no kind twice along one edge. Every tile has partners
    // of its kind, so the pair scan has to try them all.
    private static readonly string[] WorstHardRows =
    [
        "04 08 01 14 09 13 07 06 03 11 10 02 05 12",
        "12 02 11 06 02 06 13 07 01 09 01 10 01 10",
        "05 03 05 04 12 02 04 14 05 07 11 14 04 07",
        "06 05 03 13 07 03 05 09 06 08 03 12 14 03",
        "11 08 07 02 13 04 10 01 08 12 02 04 05 14",
        "02 09 01 07 10 01 06 03 09 13 11 06 04 08",
        "01 12 11 06 04 10 09 07 08 14 05 03 02 13",
    ];

    public static int[,] WorstHard()
    {
        var matrix = new int[9, 16];
        for (int i = 0; i < WorstHardRows.Length; i++)
        {
            var kinds = WorstHardRows[i].Split(' ');
            int row = WorstHardRows.Length - i;
            for (int c = 0; c < kinds.Length; c++)
                matrix[row, c + 1] = int.Parse(kinds[c]);
        }
        return matrix;
    }

    /// <summary>A Hard board in mid-game: some cells free, a dozen kinds.</summary>
    public static int[,] HardWithGaps(int seed)
    {
        var random = new Random(seed);
        var matrix = new int[9, 16];
        for (int r = 1; r <= 7; r++)
        {
            for (int c = 1; c <= 14; c++)
                matrix[r, c] = random.NextDouble() < 0.4 ? 0 : random.Next(1, 13);
        }
        return matrix;
    }

    /// <summary>Pairs of tiles of one kind on a board, drawn at random, as a player would try them.</summary>
    public static (Cell, Cell)[] SameKindPairs(int[,] matrix, int count, int seed)
    {
        var random = new Random(seed);
        var tiles = new List<Cell>();
        for (int r = 1; r < matrix.GetLength(0) - 1; r++)
        {
            for (int c = 1; c < matrix.GetLength(1) - 1; c++)
            {
                if (matrix[r, c] != 0)
                    tiles.Add(new Cell(r, c));
            }
        }
        var pairs = new (Cell, Cell)[count];
        for (int i = 0; i < count;)
        {
            var a = tiles[random.Next(tiles.Count)];
            var b = tiles[random.Next(tiles.Count)];
            if (matrix[a.row, a.col] == matrix[b.row, b.col] && !a.Equals(b))
                pairs[i++] = (a, b);
        }
        return pairs;
    }
}
