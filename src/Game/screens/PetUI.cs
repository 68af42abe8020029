using Engine;

/// <summary>
/// The pet dialog. Its playground is drawn by a camera of its own, so the scene's main camera is
/// switched off while the dialog shows.
/// </summary>
public class PetUI : ModalFrame
{
    public Camera? camera;

    protected override void OnEnable()
    {
        camera = Camera.Main;
        if (camera != null)
            camera.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (camera != null)
            camera.Enabled = true;
    }
}
