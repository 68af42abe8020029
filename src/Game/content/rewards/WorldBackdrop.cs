using Engine;

/// <summary>A picture in the world that covers its camera's whole view at any window shape, keeping its proportions.</summary>
public sealed class WorldBackdrop : MonoBehaviour
{
    public Camera? view;
    public SpriteRenderer? picture;
    public float depth = 40f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (view == null || picture == null || picture.Sprite is not { } sprite || sprite.Size.y <= 0f)
            return;
        var height = 2f * view.OrthographicSize;
        var width = height * view.Aspect;
        var scale = Math.Max(width / sprite.Size.x, height / sprite.Size.y);
        var camera = view.Transform.Position;
        Transform.Position = new Vector3(camera.x, camera.y, camera.z + depth);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
