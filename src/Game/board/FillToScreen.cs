using Engine;

/// <summary>Scales a sprite to cover the camera's view, with some to spare, when it is shown and when the window changes size.</summary>
public class FillToScreen : MonoBehaviour
{
    public SpriteRenderer? sprite;
    public Camera? camera;
    public float scale = 1.7f;

    protected override void OnEnable()
    {
        if (sprite == null)
            sprite = GetComponent<SpriteRenderer>();
        if (camera == null)
            camera = Camera.Main;
        ResizeSpriteToScreen(sprite);
        Screen.Resized += OnResized;
    }

    protected override void OnDisable() => Screen.Resized -= OnResized;

    public void ResizeSpriteToScreen(SpriteRenderer? sr) => CameraController.FitSprite(sr, camera, scale);

    void OnResized(int width, int height) => ResizeSpriteToScreen(sprite);
}
