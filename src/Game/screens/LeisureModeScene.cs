/// <summary>The controller of the Leisure mode's play scene.</summary>
public class LeisureModeScene : GameScene
{
}
