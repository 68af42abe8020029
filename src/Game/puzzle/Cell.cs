/// <summary>
/// A board coordinate. Paths hand back the caller's own cell objects at their ends, so this stays a
/// class; equality is by coordinates so that callers can compare cells they built themselves.
/// </summary>
public sealed class Cell : IEquatable<Cell>
{
    public int row;
    public int col;

    public Cell(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    public bool Equals(Cell? other) => other is not null && other.row == row && other.col == col;

    public override bool Equals(object? obj) => obj is Cell other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(row, col);

    public override string ToString() => "(" + row + "," + col + ")";
}
