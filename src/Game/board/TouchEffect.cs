using Engine;

/// <summary>A small burst wherever the player touches something on the board, whatever the game is doing.</summary>
public class TouchEffect : MonoBehaviour
{
    public ParticleSystem? effect;
    public Camera? camera;

    protected override void Start() => camera = Camera.Main;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || effect == null)
            return;
        if (camera == null)
            camera = Camera.Main;
        if (camera == null)
            return;
        if (Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit))
        {
            effect.Transform.Position = hit.Point;
            effect.Play();
        }
    }
}
