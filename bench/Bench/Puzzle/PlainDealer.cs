/*
 * Deals pairs of equal tiles onto random free inner cells, leaving the border at 0. DealBenchmarks
 * compares the result with CoreGame.CreateMatrix under one seed, so the order of random draws
 * matters.
 */
using Engine;

namespace Bench.Puzzle;

/// <summary>Board dealing written straight from the rules, with a list of free cells.</summary>
public static class PlainDealer
{
    public static int[,] Deal(int row, int col, int varmelCount)
    {
        var matrix = new int[row, col];
        var count = new int[varmelCount + 1];
        var free = new List<Cell>();
        for (int r = 1; r <= row - 2; r++)
        {
            for (int c = 1; c <= col - 2; c++)
                free.Add(new Cell(r, c));
        }
        // Checked before a pair is added, so a kind can pass it: for 31 the limit is 7, and a
        // count of 6 still grows to 8.
        int limit = varmelCount / 4;
        int pairs = (row - 2) * (col - 2) / 2;
        int placed = 0;
        while (placed < pairs)
        {
            int kind = Rand.Range(1, varmelCount);
            if (count[kind] >= limit)
                continue;
            count[kind] += 2;
            for (int k = 0; k < 2; k++)
            {
                int i = Rand.Range(0, free.Count);
                matrix[free[i].row, free[i].col] = kind;
                free.RemoveAt(i);
            }
            placed++;
        }
        return matrix;
    }
}
