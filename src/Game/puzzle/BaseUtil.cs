public static class BaseUtil
{
    // rowNum is part of the signature so that every caller passes the board's size the same way;
    // ids only depend on the column count.
    public static int GetCellId(Cell cell, int rowNum, int colNum) => (cell.row - 1) * colNum + cell.col;

    public static Cell GetCellById(int id, int rowNum, int colNum)
    {
        var (row, col) = GetRowColById(id, colNum);
        return new(row, col);
    }

    /// <summary>The row and column of a cell id, without a <see cref="Cell"/> to hold them (for a caller that runs while the board stands).</summary>
    public static (int Row, int Col) GetRowColById(int id, int colNum) => (id / colNum + 1, id % colNum);
}
