using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Asks the OpenGL driver who does the drawing, for the log.</summary>
public static partial class GlRenderer
{
    const uint GL_RENDERER = 0x1F01;

    /// <summary>The driver's renderer name (for the current context), or "" where it cannot be asked.</summary>
    public static string Name()
    {
        if (!OperatingSystem.IsLinux())
            return "";
        try
        {
            var text = glGetString(GL_RENDERER);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
