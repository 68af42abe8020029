/*
 * Yes and No each run their stored action and then start the shared closing path, while
 * OnCloseButtonClicked on its own closes without running either. The closing flag is set once and
 * not reset, so after the first answer or close further clicks do nothing.
 */
using Engine;
using Engine.UI;

/// <summary>A question with up to two answers; whoever opens it sets the texts and what each answer does.</summary>
public class YesNoPopup : ModalFrame
{
    public GameObject? buttonYes;
    public GameObject? buttonNo;
    public Action? actionYes;
    public Action? actionNo;
    public Label? title;
    public Label? yesText;
    public Transform? main;
    public Image? bg;

    [NonSerialized]
    bool closing;

    public override void Show(object? data)
    {
        base.Show(data);
        FrameAnimation.Open(main, bg);
    }

    public void SetContent(string? yesText, string? noText, string? title, Action? actionYes, Action? actionNo)
    {
        // A null or empty answer text hides that answer's button, which makes a one-answer popup
        // possible.
        if (buttonYes != null)
            buttonYes.SetActive(!string.IsNullOrEmpty(yesText));
        if (buttonNo != null)
            buttonNo.SetActive(!string.IsNullOrEmpty(noText));
        if (this.title != null)
            this.title.Text = title ?? "";
        if (this.yesText != null)
            this.yesText.Text = yesText ?? "";
        this.actionYes = actionYes;
        this.actionNo = actionNo;
    }

    public void Yes()
    {
        if (closing)
            return;
        // The action runs before closing starts, because the end of the close clears both actions.
        actionYes?.Invoke();
        OnCloseButtonClicked();
    }

    public void No()
    {
        if (closing)
            return;
        actionNo?.Invoke();
        OnCloseButtonClicked();
    }

    public override void OnCloseButtonClicked()
    {
        if (closing)
            return;
        closing = true;
        FrameAnimation.Close(main, bg, () =>
        {
            base.OnCloseButtonClicked();
            actionYes = null;
            actionNo = null;
        });
    }
}
