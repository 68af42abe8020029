using Engine;

/// <summary>
/// The scene's stack of modal frames. Showing a frame pauses (hides) or dismisses the one on top;
/// dismissing the top frame brings back the one below. Each <c>Show&lt;T&gt;</c> makes a new frame from
/// the template at "{class}/{class}", as a child of this object.
/// </summary>
public class StackUI : MonoBehaviour, IFrameListener
{
    static StackUI? instance;

    [NonSerialized]
    readonly Stack<IFrame> frames = new();

    /// <summary>The current scene's stack, looked up again once the cached one has gone with its scene.</summary>
    public static StackUI? Instance
    {
        get
        {
            if (instance == null)
                instance = FindObjectOfType<StackUI>();
            return instance;
        }
    }

    public int FrameCount => frames.Count;

    /// <summary>The top frame; null when the stack is empty.</summary>
    public IFrame? Current => frames.Count > 0 ? frames.Peek() : null;

    public Stack<IFrame> GetFrames() => frames;

    public void Show<T>(object? data, bool dismissCurrent, bool pauseCurrent) where T : ModalFrame =>
        Show<T>(out _, data, dismissCurrent, pauseCurrent);

    public void Show<T>(out T? frame, object? data, bool dismissCurrent, bool pauseCurrent) where T : ModalFrame
    {
        frame = null;
        var path = string.Format("{0}/{1}", typeof(T).Name, typeof(T).Name);
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error(path + " not found!");
            return;
        }
        var clone = Instantiate(template, Transform);
        var created = clone.GetComponent<T>();
        if (created == null)
        {
            // A template without its frame would sit on the screen with nothing to close it.
            Log.Error(path + " has no " + typeof(T).Name + " on its top object");
            Destroy(clone);
            return;
        }
        frame = created;
        Show(created, data, dismissCurrent, pauseCurrent);
    }

    public void Show(ModalFrame frame, object? data, bool dismissCurrent, bool pauseCurrent)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var current = Current;
        if (dismissCurrent && current is not null)
        {
            frames.Pop();
            current.Listener = null;
            current.Dismiss();
        }
        else if (current is not null && pauseCurrent)
        {
            current.Pause();
        }
        frames.Push(frame);
        frame.Listener = this;
        frame.Show(data);
    }

    /// <summary>Asks the top frame to dismiss itself.</summary>
    public void Pop() => Current?.Dismiss();

    /// <summary>Dismisses every frame, top first, bringing none of them back on the way.</summary>
    public void DismissAllFrames()
    {
        while (frames.Count > 0)
        {
            var frame = frames.Pop();
            frame.Listener = null;
            frame.Dismiss();
        }
    }

    public void OnShown(ModalFrame frame)
    {
    }

    public void OnPaused(ModalFrame frame)
    {
    }

    public void OnResumed(ModalFrame frame)
    {
    }

    public void OnDismissed(ModalFrame frame)
    {
        frame.Listener = null;
        if (frames.Count > 0 && ReferenceEquals(frames.Peek(), frame))
        {
            frames.Pop();
            Current?.Resume();
            return;
        }
        // A frame closed from below the top leaves the stack too, or the stack would count a destroyed
        // frame for ever (and a play scene would stay paused); the top frame is showing already, and
        // the frames between stay as the top left them, so nothing is resumed.
        Remove(frame);
    }

    void Remove(IFrame frame)
    {
        if (!frames.Contains(frame))
            return;
        var topFirst = frames.ToArray();
        frames.Clear();
        for (var i = topFirst.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(topFirst[i], frame))
                frames.Push(topFirst[i]);
        }
    }
}
