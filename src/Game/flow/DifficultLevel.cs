/// <summary>
/// Picks the board's size; its member names also form the best-score keys.
/// </summary>
public enum DifficultLevel
{
    Normal = 0,
    Hard = 1,
}
