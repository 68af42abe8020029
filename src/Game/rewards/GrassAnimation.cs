using Engine;

/// <summary>Sways a grass material back and forth for ever through its "_Gravity" parameter.</summary>
public class GrassAnimation : MonoBehaviour
{
    public const string GRAVITY = "_Gravity";

    public MeshRenderer? meshRenderer;
    public Ease ease = Ease.InOutSine;
    public float offset = -10f;
    public float time = 2f;
    public float t;

    protected override void Start()
    {
        t = -offset;
        Tweens.To(() => t, v => t = v, offset, time).SetEase(ease).SetUpdate(true).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    protected override void Update()
    {
        // The shared material, so that every tuft made from the same template sways with this one.
        if (meshRenderer != null && meshRenderer.SharedMaterial is { } material)
            material.SetVector(GRAVITY, new Vector4(t, 0f, 1f, 0f));
    }
}
