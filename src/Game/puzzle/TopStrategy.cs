/// <summary>
/// Closes each gap by moving the tiles in smaller-numbered rows up by one.
/// </summary>
public class TopStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        // In a shared column the smaller row goes first, while the other gap is still in place.
        bool secondFirst = cell1.col == cell2.col && cell2.row < cell1.row;
        Slide.PullUp(matrix, secondFirst ? cell2 : cell1, 1);
        Slide.PullUp(matrix, secondFirst ? cell1 : cell2, 1);
    }
}
