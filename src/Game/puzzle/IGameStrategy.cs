public interface IGameStrategy
{
    /// <summary>Frees the two cells of a removed pair and slides tiles into the gaps, in place.</summary>
    void DoPair(int[,] matrix, Cell cell1, Cell cell2);
}
