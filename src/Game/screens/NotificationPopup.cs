/*
 * Shows texts set through UpdateUI, and sends both the confirm button and a close request straight
 * to Dismiss, with no closing animation.
 */
using Engine.UI;

/// <summary>A short notice with one button that closes it.</summary>
public class NotificationPopup : ModalFrame
{
    public Label? title;
    public Label? status;
    public Button? confirmButton;

    public void UpdateUI(string title, string status)
    {
        if (this.title != null)
            this.title.Text = title;
        if (this.status != null)
            this.status.Text = status;
    }

    public override void Show(object? data)
    {
        confirmButton?.OnClick.AddListener(Dismiss);
        base.Show(data);
    }

    public override void Dismiss()
    {
        // Takes off every handler added to the button in code, not only the one from Show.
        confirmButton?.OnClick.RemoveAllListeners();
        base.Dismiss();
    }

    public override void OnCloseButtonClicked() => Dismiss();
}
