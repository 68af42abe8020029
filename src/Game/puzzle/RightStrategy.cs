/// <summary>
/// Closes each gap by moving the tiles on its left one column right.
/// </summary>
public class RightStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        // In a shared row the left gap goes first, before the other pull can shift it.
        bool secondFirst = cell1.row == cell2.row && cell2.col < cell1.col;
        Slide.PullRight(matrix, secondFirst ? cell2 : cell1, 1);
        Slide.PullRight(matrix, secondFirst ? cell1 : cell2, 1);
    }
}
