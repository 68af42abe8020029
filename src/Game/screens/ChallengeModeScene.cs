/// <summary>The controller of the Challenge mode's play scene.</summary>
public class ChallengeModeScene : GameScene
{
}
