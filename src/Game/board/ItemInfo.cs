using Engine;

/// <summary>The tile kind a card shows; 0 for an empty cell.</summary>
public class ItemInfo : MonoBehaviour
{
    public int type;
}
