/// <summary>
/// Closes each gap by moving the tiles on its right one column left.
/// </summary>
public class LeftStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        int right = Slide.RightCol(matrix);
        // In a shared row the right gap goes first: with gaps at 2 and 5, pulling at 2 first would
        // move the other to 4.
        bool secondFirst = cell1.row == cell2.row && cell2.col > cell1.col;
        Slide.PullLeft(matrix, secondFirst ? cell2 : cell1, right);
        Slide.PullLeft(matrix, secondFirst ? cell1 : cell2, right);
    }
}
