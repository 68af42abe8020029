/// <summary>
/// Holds fixed numbers shared by the game, among them the cell value that the dealer, path search
/// and slides treat as free.
/// </summary>
public static class Consts
{
    public static readonly float CellHeight = 32.0f;
    public static readonly float CellWidth = 28.0f;
    public static readonly float minX;
    public static readonly float minY;
    public static readonly int varmelCountBase = 31;
    /// <summary>
    /// Exclusive upper bound when kinds are drawn, so a default board gets kinds 1 to 31.
    /// </summary>
    public static readonly int varmelNum = 32;
    /// <summary>
    /// Must equal a new int array's default, since the dealer leaves unfilled cells untouched.
    /// </summary>
    public static readonly int NotBarrier = 0;
    public static readonly int initShuffeNumForLeisure = 3;
    public static readonly int initSearchNumForLeisure = 10;
    public static readonly int neededScoreNumToExchange = 8000;
}
