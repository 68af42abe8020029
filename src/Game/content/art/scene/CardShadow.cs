using Engine;

/// <summary>
/// The soft shadow under a card, painted into the card's backing sprite with its light rim: while
/// this object is active the backing shows the picture with the shadow, and the plain rim otherwise,
/// so the board hides and shows a card's shadow by this object alone, as if it were a sprite of its own.
/// </summary>
public class CardShadow : MonoBehaviour
{
    public SpriteRenderer? backing;
    public Sprite? withShadow;
    public Sprite? withoutShadow;

    protected override void OnEnable() => Show(withShadow);

    protected override void OnDisable() => Show(withoutShadow);

    void Show(Sprite? sprite)
    {
        if (backing != null && sprite != null)
            backing.Sprite = sprite;
    }
}
