using Engine;

/// <summary>Deals a new board of random pairs from the game's one random source.</summary>
internal static class BoardDealer
{
    public static int[,] Deal(int row, int col, int varmelCount)
    {
        var matrix = new int[row, col];
        var count = new int[Math.Max(varmelCount, 0) + 1];

        var freeCells = new List<int>(Math.Max(row - 2, 0) * Math.Max(col - 2, 0));
        for (int r = 1; r <= row - 2; r++)
        {
            for (int c = 1; c <= col - 2; c++)
                freeCells.Add(r * col + c);
        }

        int limit = varmelCount / 4;
        int pairs = freeCells.Count / 2;

        // A kind stops at its limit rounded up to even; with too few kinds the draw loop could never
        // place every pair, so deal what the kinds allow instead of spinning forever.
        int perKind = limit + (limit & 1);
        long capacity = varmelCount > 1 && limit > 0 ? (long)(varmelCount - 1) * (perKind / 2) : 0;
        if (capacity < pairs)
        {
            Log.Error("CoreGame.CreateMatrix: " + varmelCount + " kinds can fill only " + capacity
                + " of the " + pairs + " pairs of a " + row + "x" + col + " board");
            pairs = (int)capacity;
        }

        int placed = 0;
        while (placed < pairs)
        {
            int kind = Rand.Range(1, varmelCount);
            if (count[kind] >= limit)
                continue;
            count[kind] += 2;
            for (int k = 0; k < 2; k++)
            {
                int i = Rand.Range(0, freeCells.Count);
                int cell = freeCells[i];
                matrix[cell / col, cell % col] = kind;
                freeCells.RemoveAt(i);
            }
            placed++;
        }
        return matrix;
    }
}
