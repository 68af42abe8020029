/// <summary>
/// The one-cell shifts the gravity strategies are made of. Each moves the segment between a removed
/// cell and a free end by one cell toward the removed cell, gaps and all, and frees that end.
/// Down means toward row 1 and left toward column 1.
/// </summary>
internal static class Slide
{
    public static void Clear(int[,] matrix, Cell cell1, Cell cell2)
    {
        matrix[cell1.row, cell1.col] = Consts.NotBarrier;
        matrix[cell2.row, cell2.col] = Consts.NotBarrier;
    }

    public static void PullDown(int[,] matrix, Cell removed, int topRow)
    {
        int c = removed.col;
        for (int j = removed.row; j < topRow; j++)
            matrix[j, c] = matrix[j + 1, c];
        matrix[topRow, c] = Consts.NotBarrier;
    }

    public static void PullUp(int[,] matrix, Cell removed, int bottomRow)
    {
        int c = removed.col;
        for (int j = removed.row; j > bottomRow; j--)
            matrix[j, c] = matrix[j - 1, c];
        matrix[bottomRow, c] = Consts.NotBarrier;
    }

    public static void PullLeft(int[,] matrix, Cell removed, int rightCol)
    {
        int r = removed.row;
        for (int j = removed.col; j < rightCol; j++)
            matrix[r, j] = matrix[r, j + 1];
        matrix[r, rightCol] = Consts.NotBarrier;
    }

    public static void PullRight(int[,] matrix, Cell removed, int leftCol)
    {
        int r = removed.row;
        for (int j = removed.col; j > leftCol; j--)
            matrix[r, j] = matrix[r, j - 1];
        matrix[r, leftCol] = Consts.NotBarrier;
    }

    public static int TopRow(int[,] matrix) => matrix.GetLength(0) - 2;

    public static int RightCol(int[,] matrix) => matrix.GetLength(1) - 2;

    /// <summary>The last column of the left half.</summary>
    public static int HalfCol(int[,] matrix) => (matrix.GetLength(1) - 2) / 2;

    /// <summary>The last row of the lower half.</summary>
    public static int HalfRow(int[,] matrix) => (matrix.GetLength(0) - 2) / 2;
}
