/// <summary>Both halves of a column slide toward the centre line, leaving the gaps at the outer edges.</summary>
public class YCenterStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        int half = Slide.HalfRow(matrix);
        bool lower1 = cell1.row <= half;
        bool secondFirst = cell1.col == cell2.col && lower1 == (cell2.row <= half)
            && (lower1 ? cell2.row < cell1.row : cell2.row > cell1.row);
        Shift(matrix, secondFirst ? cell2 : cell1, half);
        Shift(matrix, secondFirst ? cell1 : cell2, half);
    }

    private static void Shift(int[,] matrix, Cell removed, int half)
    {
        if (removed.row <= half)
            Slide.PullUp(matrix, removed, 1);
        else
            Slide.PullDown(matrix, removed, Slide.TopRow(matrix));
    }
}
