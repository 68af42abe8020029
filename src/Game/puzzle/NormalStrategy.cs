/// <summary>
/// Only frees the two cells; no tile slides, so the gaps remain.
/// </summary>
public class NormalStrategy : IGameStrategy
{
    public void DoPair(int[,] matrix, Cell cell1, Cell cell2) => Slide.Clear(matrix, cell1, cell2);
}
