public static class BaseUtil
{
    // rowNum is part of the signature so that every caller passes the board's size the same way;
    // ids only depend on the column count.
    public static int GetCellId(Cell cell, int rowNum, int colNum) => (cell.row - 1) * colNum + cell.col;

    public static Cell GetCellById(int id, int rowNum, int colNum) => new(id / colNum + 1, id % colNum);
}
