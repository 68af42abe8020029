using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The few OpenGL calls Raylib does not offer: the renderer's name, clearing depth alone (so layers
/// drawn over the world still hide their own far faces), waiting for the driver (so a profile can say
/// which pass the time went to), and the framebuffers of <see cref="MultisampleTarget"/>. They go to
/// the system's OpenGL library, whose context Raylib has made current; the calls that library does
/// not export on every system are looked up through the platform's loader once a context exists.
/// </summary>
public static unsafe partial class Gl
{
    public const uint GL_FRAMEBUFFER = 0x8D40;
    public const uint GL_READ_FRAMEBUFFER = 0x8CA8;
    public const uint GL_DRAW_FRAMEBUFFER = 0x8CA9;
    public const uint GL_RENDERBUFFER = 0x8D41;
    public const uint GL_COLOR_ATTACHMENT0 = 0x8CE0;
    public const uint GL_DEPTH_ATTACHMENT = 0x8D00;
    public const uint GL_FRAMEBUFFER_COMPLETE = 0x8CD5;
    public const uint GL_RGBA8 = 0x8058;
    public const uint GL_DEPTH_COMPONENT24 = 0x81A6;
    public const uint GL_COLOR_BUFFER_BIT = 0x4000;
    public const uint GL_NEAREST = 0x2600;
    public const uint GL_MAX_SAMPLES = 0x8D57;
    public const uint GL_ALWAYS = 0x0207;
    public const uint GL_LEQUAL = 0x0203;

    const uint GL_RENDERER = 0x1F01;
    const uint GL_DEPTH_BUFFER_BIT = 0x0100;
    const string Library = "opengl";

    static IntPtr handle;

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

    /// <summary>Sets how the depth test compares (Raylib keeps <see cref="GL_LEQUAL"/>); false where OpenGL could not be reached.</summary>
    public static bool DepthFunc(uint func)
    {
        try
        {
            glDepthFunc(func);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Waits until OpenGL has finished everything asked of it so far; false where it could not be reached.</summary>
    public static bool Finish()
    {
        try
        {
            glFinish();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Hands what was asked so far to the driver without waiting for it: a software renderer starts
    /// drawing it on its other threads while this one goes on. False where OpenGL could not be reached.
    /// </summary>
    public static bool Flush()
    {
        try
        {
            glFlush();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The most samples a pixel a framebuffer may have here (0 where it cannot be asked).</summary>
    public static int MaxSamples()
    {
        try
        {
            var value = 0;
            glGetIntegerv(GL_MAX_SAMPLES, &value);
            return value;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The address of an OpenGL function of the current context, or zero where there is none. Windows
    /// hands out everything past OpenGL 1.1 only through its loader; elsewhere the library exports it.
    /// </summary>
    public static IntPtr Proc(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            var p = wglGetProcAddress(name);
            // Some drivers answer 1, 2, 3 or -1 for "none" instead of zero.
            if (p is not (0 or 1 or 2 or 3 or -1))
                return p;
        }
        var library = Handle();
        if (library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var export))
            return export;
        if (OperatingSystem.IsLinux() && library != IntPtr.Zero && NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var loader))
        {
            var text = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = text)
                return ((delegate* unmanaged<byte*, IntPtr>)loader)(p);
        }
        return IntPtr.Zero;
    }

    static IntPtr Handle()
    {
        if (handle != IntPtr.Zero)
            return handle;
        var candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out var h))
                return handle = h;
        }
        return IntPtr.Zero;
    }

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path) =>
        name == Library ? Handle() : IntPtr.Zero;

    [LibraryImport(Library)]
    private static partial IntPtr glGetString(uint name);

    [LibraryImport(Library)]
    private static partial void glClear(uint mask);

    [LibraryImport(Library)]
    private static partial void glDepthFunc(uint func);

    [LibraryImport(Library)]
    private static partial void glFinish();

    [LibraryImport(Library)]
    private static partial void glFlush();

    [LibraryImport(Library)]
    private static partial void glGetIntegerv(uint name, int* data);

    [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr wglGetProcAddress(string name);
}
