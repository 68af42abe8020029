/// <summary>The controller of the Time mode's play scene.</summary>
public class TimeModeScene : GameScene
{
}
