using System.Runtime.InteropServices;

namespace Bench.Window;

/// <summary>
/// Minimises and restores a window of this display the way a window manager does, by setting the
/// window's WM_STATE to iconic or normal, so that a virtual display without a window manager can show
/// what a minimised game costs. The window is found by its title among the root's children.
/// </summary>
public sealed partial class X11Minimiser : IDisposable
{
    const int IconicState = 3;
    const int NormalState = 1;
    const int PropModeReplace = 0;

    readonly nint display;
    readonly nuint window;
    readonly nuint wmState;

    X11Minimiser(nint display, nuint window)
    {
        this.display = display;
        this.window = window;
        wmState = XInternAtom(display, "WM_STATE", 0);
    }

    /// <summary>A minimiser for the top-level window titled <paramref name="title"/>, or null (with the reason) where there is none.</summary>
    public static X11Minimiser? Find(string title, out string problem)
    {
        problem = "";
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            problem = "libX11 is not installed";
            return null;
        }
        if (display == 0)
        {
            problem = "the display could not be opened";
            return null;
        }
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) != 0 && children != 0)
        {
            try
            {
                for (var i = 0; i < (int)count; i++)
                {
                    var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XFetchName(display, child, out var name) == 0 || name == 0)
                        continue;
                    var found = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (found == title)
                        return new X11Minimiser(display, child);
                }
            }
            finally
            {
                XFree(children);
            }
        }
        XCloseDisplay(display);
        problem = $"no window titled \"{title}\"";
        return null;
    }

    public void Minimise() => SetState(IconicState);

    public void Restore() => SetState(NormalState);

    void SetState(int state)
    {
        long[] data = [state, 0];
        XChangeProperty(display, window, wmState, wmState, 32, PropModeReplace, data, 2);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, long[] data, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
