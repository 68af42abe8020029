using Engine;

/// <summary>
/// Bends a tuft or tree with the wind value in its material's "_Gravity" (x from −10 to 10, set each
/// frame by the grass animation): the lit shader draws the mesh as it is, so the bend is made by
/// leaning the model's child about its root.
/// </summary>
public sealed class GrassSway : MonoBehaviour
{
    public const string GRAVITY = "_Gravity";

    /// <summary>Degrees of lean for each unit of "_Gravity".x.</summary>
    public float degreesPerUnit = 1.2f;

    public MeshRenderer? meshRenderer;
    public Transform? model;

    Quaternion rest = Quaternion.Identity;

    protected override void Start()
    {
        if (model) rest = model!.LocalRotation;
    }

    protected override void LateUpdate()
    {
        if (!model || !meshRenderer) return;
        var material = meshRenderer!.SharedMaterial;
        if (material is null || !material.HasProperty(GRAVITY)) return;
        var lean = material.GetVector(GRAVITY).x * degreesPerUnit;
        model!.LocalRotation = rest * Quaternion.Euler(0, 0, lean);
    }
}
