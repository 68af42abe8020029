/// <summary>Hears what happens to a frame; the dialog stack is the only listener in the game.</summary>
public interface IFrameListener
{
    void OnShown(ModalFrame frame);

    void OnDismissed(ModalFrame frame);

    void OnPaused(ModalFrame frame);

    void OnResumed(ModalFrame frame);
}
