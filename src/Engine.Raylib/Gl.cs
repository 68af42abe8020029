using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The few OpenGL calls Raylib does not offer: the renderer's name for the log, and clearing depth
/// alone, so layers drawn over the world still hide their own far faces. They go to the system's
/// OpenGL library, whose context Raylib has made current.
/// </summary>
public static partial class Gl
{
    const uint GL_RENDERER = 0x1F01;
    const uint GL_DEPTH_BUFFER_BIT = 0x0100;
    const string Library = "opengl";

    static Gl() => NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, Resolve);

    /// <summary>The driver's renderer name, or "" where it cannot be asked.</summary>
    public static string RendererName()
    {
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

    /// <summary>Clears the depth buffer and leaves the colours; false where OpenGL could not be reached.</summary>
    public static bool ClearDepth()
    {
        try
        {
            glClear(GL_DEPTH_BUFFER_BIT);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
            return IntPtr.Zero;
        var candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
                return handle;
        }
        return IntPtr.Zero;
    }

    [LibraryImport(Library)]
    private static partial IntPtr glGetString(uint name);

    [LibraryImport(Library)]
    private static partial void glClear(uint mask);
}
