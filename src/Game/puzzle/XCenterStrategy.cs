/// <summary>Both halves of a row slide toward the centre line, leaving the gaps at the outer edges.</summary>
public class XCenterStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        int half = Slide.HalfCol(matrix);
        bool left1 = cell1.col <= half;
        bool secondFirst = cell1.row == cell2.row && left1 == (cell2.col <= half)
            && (left1 ? cell2.col < cell1.col : cell2.col > cell1.col);
        Shift(matrix, secondFirst ? cell2 : cell1, half);
        Shift(matrix, secondFirst ? cell1 : cell2, half);
    }

    private static void Shift(int[,] matrix, Cell removed, int half)
    {
        if (removed.col <= half)
            Slide.PullRight(matrix, removed, 1);
        else
            Slide.PullLeft(matrix, removed, Slide.RightCol(matrix));
    }
}
