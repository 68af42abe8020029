/*
 * Moves ready-made particle systems onto the cards of a removed pair and plays them. MapUI.DoPair
 * dispatches DO_PAIR with the card list before it hides the cards, and this component listens only
 * while enabled.
 */
using Engine;
using Vortel;

/// <summary>Bursts at the two cards of every removed pair.</summary>
public class PairEffect : MonoBehaviour
{
    public List<ParticleSystem> effects = new();

    protected override void OnEnable() => EventDispatcher.Instance.AddListener(EventType.DO_PAIR, OnPair, 0);

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventType.DO_PAIR, OnPair);

    public void OnPair(EventType eventType, object? data)
    {
        if (data is not List<GameObject> cards)
            return;
        if (effects.Count < cards.Count)
            Log.Warning("PairEffect has " + effects.Count + " bursts for " + cards.Count + " cards");
        // Burst i belongs to card i; with one burst and two cards, only the first card gets one.
        for (var i = 0; i < cards.Count && i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect == null || cards[i] == null)
                continue;
            var p = cards[i].Transform.Position;
            effect.Transform.Position = new Vector3(p.x, p.y, 0.6f);
            effect.Play();
        }
    }
}
