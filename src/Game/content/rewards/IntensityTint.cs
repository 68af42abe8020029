using Engine;
using Engine.UI;

/// <summary>
/// The look of a cooling button: its picture fades toward a dull grey as its material's "_Intensity"
/// goes from 0 to 1, since the window draws interface pictures without their material.
/// </summary>
public sealed class IntensityTint : MonoBehaviour
{
    public const string INTENSITY = "_Intensity";

    public Image? image;
    public Color normal = Color.White;
    public Color cooling = new(0.55f, 0.55f, 0.58f, 1f);

    protected override void LateUpdate()
    {
        if (image == null || image.Material is not { } material)
            return;
        image.Color = Color.Lerp(normal, cooling, Math.Clamp(material.GetFloat(INTENSITY), 0f, 1f));
    }
}
