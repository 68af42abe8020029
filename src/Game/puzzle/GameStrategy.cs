/// <summary>
/// Numbers the slide rules; StrategyFactory casts plain ints to these values.
/// </summary>
public enum GameStrategy
{
    Normal = 1,
    Bottom = 2,
    Top = 3,
    Left = 4,
    Right = 5,
    LeftAndRight = 6,
    TopAndBottom = 7,
    XCenter = 8,
    YCenter = 9,
}
