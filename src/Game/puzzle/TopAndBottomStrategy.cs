/// <summary>Each half of a column slides toward its own outer edge, leaving the gap at the centre line.</summary>
public class TopAndBottomStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        int half = Slide.HalfRow(matrix);
        bool lower1 = cell1.row <= half;
        bool secondFirst = cell1.col == cell2.col && lower1 == (cell2.row <= half)
            && (lower1 ? cell2.row > cell1.row : cell2.row < cell1.row);
        Shift(matrix, secondFirst ? cell2 : cell1, half);
        Shift(matrix, secondFirst ? cell1 : cell2, half);
    }

    private static void Shift(int[,] matrix, Cell removed, int half)
    {
        if (removed.row <= half)
            Slide.PullDown(matrix, removed, half);
        else
            Slide.PullUp(matrix, removed, half + 1);
    }
}
