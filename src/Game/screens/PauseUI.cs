using Engine;
using Engine.UI;

/// <summary>The settings dialog: rate, share and the power-saving switch.</summary>
public class PauseUI : ModalFrame
{
    public const string ON = "ON";
    public const string OFF = "OFF";

    public Label? saveP;
    public Transform? main;
    public Image? bg;

    /// <summary>Says "No sound device" by the switches when the game plays through the silent device.</summary>
    public GameObject? noSound;

    [NonSerialized]
    bool closing;

    public override void Show(object? data)
    {
        base.Show(data);
        ShowSavePin();
        if (noSound != null)
            noSound.SetActive(AudioOutput.Silent is not null);
        FrameAnimation.Open(main, bg);
    }

    public void OnRate() => Settings.Rate();

    public void OnShare() => ShareSheet.ShareStorePage();

    public void OnSavePin()
    {
        Settings.SavePin = !Settings.SavePin;
        ShowSavePin();
    }

    public override void OnCloseButtonClicked()
    {
        if (closing)
            return;
        closing = true;
        FrameAnimation.Close(main, bg, Dismiss);
    }

    void ShowSavePin()
    {
        if (saveP != null)
            saveP.Text = Settings.SavePin ? ON : OFF;
    }
}
