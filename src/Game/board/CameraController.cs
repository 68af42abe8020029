using System.Collections;
using Engine;

/// <summary>
/// Zooms the camera so that the board's width fits the window, with a short zoom when the scene
/// starts and again whenever the window changes size, and scales the backdrop to cover the view.
/// </summary>
public class CameraController : MonoBehaviour
{
    /// <summary>Screens at least this much wider than high get a margin above and below the board.</summary>
    public const float WideRatio = 1.9f;

    /// <summary>Room kept above and below the cards, in world units, when a window is so wide that the width fit would cut them off.</summary>
    public const float HeightMargin = 0.1f;

    /// <summary>How long the start-up fit waits for a board to be laid out.</summary>
    public const float BoardWaitSeconds = 10f;

    public SpriteRenderer? sprite;
    public Camera? camera;
    public float scale = 1.7f;
    public float firtSize;

    [NonSerialized] Tween? zoom;
    [NonSerialized] bool resizedDuringStart;

    protected override void OnEnable()
    {
        ResizeSpriteToScreen(sprite);
        Screen.Resized += OnResized;
    }

    protected override void OnDisable() => Screen.Resized -= OnResized;

    protected override void Start() => StartCoroutine(FitAtStart());

    public void ResizeSpriteToScreen(SpriteRenderer? sr) => FitSprite(sr, camera != null ? camera : Camera.Main, scale);

    /// <summary>Sets the camera to the fit of the current window at once, and sizes the backdrop for it.</summary>
    public void ReSize()
    {
        if (camera == null)
            camera = Camera.Main;
        if (camera == null || !TryBoard(out var board, quiet: true))
            return;
        if (zoom is not null && zoom.IsActive())
            zoom.Kill();
        camera.OrthographicSize = TargetSize(board, Screen.Width, Screen.Height, Screen.Width, Screen.Height);
        ResizeSpriteToScreen(sprite);
    }

    IEnumerator FitAtStart()
    {
        if (camera == null)
            camera = Camera.Main;
        if (camera == null)
        {
            Log.Warning("CameraController finds no camera to fit");
            yield break;
        }
        firtSize = camera.OrthographicSize;
        int width = Screen.Width, height = Screen.Height;
        yield return new WaitForSeconds(0.1f);
        // A scene whose game starts a little later has no board yet; the fit waits for it.
        var waited = 0f;
        Vector2 board;
        while (!TryBoard(out board, quiet: waited < BoardWaitSeconds))
        {
            if (waited >= BoardWaitSeconds)
                yield break;
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        // The window the ratio was taken from is gone; the fit is for the one there is now.
        if (resizedDuringStart)
        {
            ReSize();
            yield break;
        }
        var target = TargetSize(board, width, height, Screen.Width, Screen.Height);
        camera.OrthographicSize = target;
        ResizeSpriteToScreen(sprite);
        camera.OrthographicSize = firtSize;
        var fitted = camera;
        zoom = Tweens.To(() => Camera.Main != null ? Camera.Main.OrthographicSize : fitted.OrthographicSize,
                v => fitted.OrthographicSize = v, target, 0.5f)
            .SetUpdate(true)
            .SetTarget(fitted);
    }

    /// <summary>
    /// The orthographic size that fits a board of <paramref name="board"/> world units: its width,
    /// with the ratio test on <paramref name="testWidth"/> × <paramref name="testHeight"/> and the fit
    /// on <paramref name="width"/> × <paramref name="height"/>; never less than the cards' height needs.
    /// </summary>
    public static float TargetSize(Vector2 board, int testWidth, int testHeight, int width, int height)
    {
        var ratio = (float)testWidth / testHeight;
        var fit = ratio >= WideRatio
            ? board.x * height / width * 0.5f + 0.5f
            : (board.x - 0.5f) * height / width * 0.5f;
        // A window far wider than high would cut the top and bottom rows of cards off by the width fit alone.
        var cards = board.y > 0 ? (board.y - 2 * MapUI.CellSize) * 0.5f + HeightMargin : 0f;
        return Math.Max(fit, cards);
    }

    /// <summary>Scales <paramref name="sr"/> to cover the view of <paramref name="camera"/> <paramref name="scale"/> times over.</summary>
    public static void FitSprite(SpriteRenderer? sr, Camera? camera, float scale)
    {
        if (sr == null || sr.Sprite is null || camera == null)
            return;
        sr.Transform.LocalScale = Vector3.One;
        var size = sr.Bounds.Size;
        if (size.x <= 0 || size.y <= 0)
            return;
        var worldHeight = 2f * camera.OrthographicSize;
        var worldWidth = worldHeight / Screen.Height * Screen.Width;
        sr.Transform.LocalScale = new Vector3(worldWidth / size.x * scale, worldHeight / size.y * scale, 0f);
    }

    void OnResized(int width, int height)
    {
        resizedDuringStart = true;
        ReSize();
    }

    static bool TryBoard(out Vector2 board, bool quiet = false)
    {
        board = default;
        var mapUI = GameManager.Instance is { } manager ? manager.mapUI : null;
        if (mapUI != null)
            board = mapUI.BoardSize;
        if (board.x > 0)
            return true;
        if (!quiet)
            Log.Warning("CameraController finds no board to fit");
        return false;
    }
}
