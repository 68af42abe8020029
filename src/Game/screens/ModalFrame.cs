using Engine;

/// <summary>
/// The base of every dialog on the dialog stack. A frame is made from its template for one showing,
/// hidden while a frame above pauses it, and destroyed when dismissed; it tells its listener each time.
/// </summary>
public class ModalFrame : MonoBehaviour, IFrame
{
    [NonSerialized]
    IFrameListener? listener;

    public virtual IFrameListener? Listener
    {
        get => listener;
        set => listener = value;
    }

    public virtual void Show(object? data)
    {
        GameObject.SetActive(true);
        Listener?.OnShown(this);
    }

    public virtual void Dismiss()
    {
        // The object goes at the end of the frame, so it is still whole while the listener hears of it.
        Destroy(GameObject);
        Listener?.OnDismissed(this);
    }

    public virtual void Pause()
    {
        GameObject.SetActive(false);
        Listener?.OnPaused(this);
    }

    public virtual void Resume()
    {
        if (GameObject.ActiveSelf)
            return;
        GameObject.SetActive(true);
        Listener?.OnResumed(this);
    }

    public virtual void OnCloseButtonClicked() => Dismiss();
}
