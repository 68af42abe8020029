/// <summary>A modal dialog as the dialog stack sees it.</summary>
public interface IFrame
{
    void Show(object? data);

    void Dismiss();

    void Pause();

    void Resume();

    IFrameListener? Listener { get; set; }
}
