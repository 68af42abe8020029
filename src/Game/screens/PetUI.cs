using Engine;
using Engine.UI;

/// <summary>
/// The pet dialog. It covers the home screen, so the scene's main camera, which draws the pets'
/// playground, is switched off while it shows.
/// </summary>
public class PetUI : ModalFrame
{
    public Camera? camera;
    public Transform? main;
    public Image? bg;

    [NonSerialized]
    bool closing;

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

    public override void Show(object? data)
    {
        base.Show(data);
        FrameAnimation.Open(main, bg);
    }

    public override void OnCloseButtonClicked()
    {
        if (closing)
            return;
        closing = true;
        FrameAnimation.Close(main, bg, base.OnCloseButtonClicked);
    }
}
