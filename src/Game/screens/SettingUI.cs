/// <summary>A settings frame with links to pages of the game's makers; none of them leads anywhere yet.</summary>
public class SettingUI : ModalFrame
{
    public void OpenFacebook()
    {
    }

    public void OpenTwitter()
    {
    }

    public void MoreGame()
    {
    }

    public void LeaderBoard()
    {
    }

    public void Language()
    {
    }

    public void Rate()
    {
    }
}
