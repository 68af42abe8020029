using System.Collections;
using Engine;

/// <summary>Starts the game of a <see cref="BoardPreview"/> one frame after the scene loads, as a play scene would.</summary>
public sealed class BoardPreviewStarter : MonoBehaviour
{
    public GameManager? gameManager;
    public GeneralOptions? options;

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        yield return null;
        if (gameManager != null && options is not null)
            gameManager.Initialize(options, null);
    }
}
