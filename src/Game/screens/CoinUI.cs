using Engine;
using Engine.UI;
using Vortel;

/// <summary>The coin balance, read from the store whenever the balance changes.</summary>
public class CoinUI : MonoBehaviour
{
    public Label? coinText;

    [NonSerialized]
    bool listening;

    protected override void Start()
    {
        Refresh();
        EventDispatcher.Instance.AddListener(EventType.COIN_CHANED, OnCoinChanged, 0);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
            EventDispatcher.Instance.RemoveListener(EventType.COIN_CHANED, OnCoinChanged);
        listening = false;
    }

    // The event's value may be stale by the time a handler runs; the store is not.
    void OnCoinChanged(EventType eventType, object? data) => Refresh();

    void Refresh()
    {
        if (coinText != null)
            coinText.Text = Settings.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
