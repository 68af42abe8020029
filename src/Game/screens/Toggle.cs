using Engine;

/// <summary>An on/off switch: its "off" picture shows exactly while the switch is off.</summary>
public class Toggle : MonoBehaviour
{
    public GameObject? image;

    public virtual bool IsOn { get; set; }

    protected override void OnEnable() => Show();

    public void Show()
    {
        if (image != null)
            image.SetActive(!IsOn);
    }

    public void OnClick()
    {
        IsOn = !IsOn;
        Show();
    }
}
