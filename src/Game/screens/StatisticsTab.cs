/// <summary>A tab of the statistics dialog: a mode, or a difficulty of the mode on show.</summary>
public sealed class StatisticsTab : Engine.MonoBehaviour
{
    public StatisticsUI? frame;
    public bool isDifficulty;
    public GameMode mode;
    public DifficultLevel difficulty;
    public Engine.UI.Image? face;

    public void OnClick()
    {
        if (frame == null)
            return;
        if (isDifficulty)
            frame.ShowFigures(frame.mode, difficulty);
        else
            frame.ShowFigures(mode, frame.difficulty);
    }
}
