/*
 * Shows one prize of the wheel's layout: SpinerController hands it over through Initialize, later
 * finds the winning sector by that same reference, and calls Collect once the disc has stopped.
 */
using Engine;
using Engine.UI;

/// <summary>One sector of the wheel: the prize's picture and number, and a mark once it has been won.</summary>
public class SpinerItem : MonoBehaviour
{
    public SpinerBonus? spinerBonus;
    public Image? image;
    public Label? value;
    public GameObject? done;
    public GameObject? main;

    public void Initialize(SpinerBonus? spinerBonus)
    {
        // Stored before the null check, so a sector without a prize drops its old one and cannot
        // match a spin's search.
        this.spinerBonus = spinerBonus;
        if (spinerBonus is null)
        {
            Log.Error(GameObject.Name + ": the wheel's layout has no prize for this sector");
            return;
        }
        if (value != null)
        {
            value.Color = spinerBonus.color;
            value.Text = spinerBonus.Value().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (image != null)
        {
            image.Sprite = spinerBonus.icon;
            // Follows the sprite's assignment, since the size is taken from the sprite.
            image.SetNativeSize();
        }
        // Undoes an earlier Collect.
        if (done != null)
            done.SetActive(false);
        if (main != null)
            main.SetActive(true);
    }

    public void Collect()
    {
        if (done != null)
            done.SetActive(true);
        if (main != null)
            main.SetActive(false);
    }
}
