using Engine;

/// <summary>Shows a notice while the board is being reshuffled for want of a joinable pair.</summary>
public class ResetNotice : MonoBehaviour
{
    public GameManager? gameManager;
    public GameObject? notice;

    protected override void Update()
    {
        if (notice == null)
            return;
        var show = gameManager != null && gameManager.State == GameState.ResetMap;
        if (notice.ActiveSelf != show)
            notice.SetActive(show);
    }
}
