using Engine;

/// <summary>A list built from data: one row, made from <see cref="itemTemplate"/>, for each data object, rebuilt at every showing.</summary>
public class View : MonoBehaviour
{
    public GameObject? itemTemplate;
    public Transform? parent;
    public List<Item> items = new();

    public List<Item> Items => items;

    protected override void OnEnable() => Generate();

    /// <summary>The data objects, one per row, the same ones in the same order at every call; null for none.</summary>
    public virtual IList<object>? GetData() => null;

    public virtual void Generate()
    {
        Reset();
        if (GetData() is null)
            return;
        if (itemTemplate == null)
        {
            Log.Error(GameObject.Name + ": the list has no row template, so it stays empty");
            return;
        }
        for (var i = 0; i < (GetData()?.Count ?? 0); i++)
        {
            var row = Instantiate(itemTemplate, parent ?? Transform);
            var item = row.GetComponent<Item>();
            if (item == null)
            {
                Log.Error(GameObject.Name + ": the row template has no Item, so the list stays empty");
                Destroy(row);
                return;
            }
            item.UpdateUI(this, GetData()![i]);
            row.SetActive(true);
            items.Add(item);
        }
    }

    public virtual void Reset()
    {
        foreach (var item in items)
        {
            if (item != null)
                Destroy(item.GameObject);
        }
        items = new List<Item>();
    }
}
