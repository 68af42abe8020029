public class BottomStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2)
    {
        Slide.Clear(matrix, cell1, cell2);
        int top = Slide.TopRow(matrix);
        // The cell nearer the freed end goes first, so the other is still in its place when its turn comes.
        bool secondFirst = cell1.col == cell2.col && cell2.row > cell1.row;
        Slide.PullDown(matrix, secondFirst ? cell2 : cell1, top);
        Slide.PullDown(matrix, secondFirst ? cell1 : cell2, top);
    }
}
