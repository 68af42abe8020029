/// <summary>Each half of a row slides toward its own outer edge, leaving the gap at the centre line.</summary>
public class LeftAndRightStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        int half = Slide.HalfCol(matrix);
        bool left1 = cell1.col <= half;
        bool secondFirst = cell1.row == cell2.row && left1 == (cell2.col <= half)
            && (left1 ? cell2.col > cell1.col : cell2.col < cell1.col);
        Shift(matrix, secondFirst ? cell2 : cell1, half);
        Shift(matrix, secondFirst ? cell1 : cell2, half);
    }

    private static void Shift(int[,] matrix, Cell removed, int half)
    {
        if (removed.col <= half)
            Slide.PullLeft(matrix, removed, half);
        else
            Slide.PullRight(matrix, removed, half + 1);
    }
}
