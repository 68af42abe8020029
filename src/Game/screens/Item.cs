using Engine;

/// <summary>One row of a <see cref="View"/>, knowing its list and its place in it.</summary>
public class Item : MonoBehaviour
{
    public View? view;
    public int index;

    /// <summary>Fills the row; it is added to the list after this call, so the list's size is its place.</summary>
    public virtual void UpdateUI(View view, object data)
    {
        this.view = view;
        index = view.Items.Count;
    }

    public virtual void UpdateUI()
    {
    }
}
