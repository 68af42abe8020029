using System.Collections;
using Engine;

/// <summary>
/// Zooms the camera so that the whole board, the path line along its border ring included, fits the
/// part of the window that the top bar and the banner leave free, with a short zoom when the scene
/// starts and again whenever the window changes size, and scales the backdrop to cover the view.
/// </summary>
public class CameraController : MonoBehaviour
{
    /// <summary>How far past the centres of the border ring the view reaches, in cells: the path line runs there and must be seen whole.</summary>
    public const float RingMargin = 0.3f;

    /// <summary>How long the start-up fit waits for a board to be laid out.</summary>
    public const float BoardWaitSeconds = 10f;

    /// <summary>The canvas height kept free for the top bar, scaled with the window's width as the bar's canvas is.</summary>
    public float topReserve = 64f;

    /// <summary>The canvas height kept free for the banner along the bottom, scaled as the banner's canvas is (between width and height).</summary>
    public float bottomReserve = 64f;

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

    protected override void Start()
    {
        // The board mostly stands still: only the cards that move or breathe need drawing again.
        var seen = camera != null ? camera : Camera.Main;
        if (seen != null)
            seen.KeepPicture = true;
        StartCoroutine(FitAtStart());
    }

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
        var fit = FitFor(board);
        camera.OrthographicSize = fit.Size;
        Centre(camera, fit.CentreY);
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
        var fit = FitFor(board);
        var target = fit.Size;
        Centre(camera, fit.CentreY);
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
    /// The view of a board of <paramref name="board"/> world units (border ring included) in a window of
    /// <paramref name="width"/> × <paramref name="height"/> pixels whose top <paramref name="top"/> and bottom
    /// <paramref name="bottom"/> pixels are covered by the interface: the orthographic size that shows the
    /// centres of the border ring with <see cref="RingMargin"/> cells to spare in the free band between
    /// them, and the camera's height that centres the board in that band.
    /// </summary>
    public static (float Size, float CentreY) Fit(Vector2 board, int width, int height, float top, float bottom)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // The band is never taken below a third of the window, so that a squat window still shows a board.
        var band = Math.Max(height - top - bottom, height / 3f);
        var span = new Vector2(board.x - MapUI.CellSize * (1f - 2f * RingMargin), board.y - MapUI.CellSize * (1f - 2f * RingMargin));
        var byWidth = span.x * height / width * 0.5f;
        var byHeight = span.y * height / band * 0.5f;
        var size = Math.Max(byWidth, byHeight);
        var worldPerPixel = 2f * size / height;
        // The band's middle lies (bottom - top) / 2 pixels above the window's; the board must sit there.
        var centreY = -(bottom - top) * 0.5f * worldPerPixel;
        return (size, centreY);
    }

    (float Size, float CentreY) FitFor(Vector2 board)
    {
        int width = Math.Max(1, Screen.Width), height = Math.Max(1, Screen.Height);
        // The bar's canvas follows the window's width; the banner's canvas the mean of width and height.
        var top = topReserve * width / 1280f;
        var bottom = bottomReserve * MathF.Sqrt(width / 1280f * (height / 720f));
        return Fit(board, width, height, top, bottom);
    }

    static void Centre(Camera camera, float y)
    {
        var p = camera.Transform.Position;
        camera.Transform.Position = new Vector3(p.x, y, p.z);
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
