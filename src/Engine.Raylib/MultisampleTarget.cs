using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// An offscreen framebuffer with four samples a pixel, colour and depth, that a frame is drawn into
/// and then resolved onto the window. The window itself never asks for samples: whether they pay off
/// is known only once the context exists and names its renderer, and Raylib cannot take back a
/// window's samples after it has asked for them.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    /// <summary>Samples a pixel.</summary>
    public const int Samples = 4;

    readonly delegate* unmanaged<int, uint*, void> genFramebuffers;
    readonly delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    readonly delegate* unmanaged<uint, uint, void> bindFramebuffer;
    readonly delegate* unmanaged<uint, uint> checkFramebufferStatus;
    readonly delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    readonly delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    uint framebuffer;
    uint color;
    uint depth;

    MultisampleTarget(IntPtr[] p)
    {
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)p[0];
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)p[1];
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)p[2];
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)p[3];
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)p[4];
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)p[5];
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)p[6];
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)p[7];
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)p[8];
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)p[9];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Makes a target of <paramref name="width"/> × <paramref name="height"/> pixels, or returns null
    /// with the reason when the driver cannot give one.
    /// </summary>
    public static MultisampleTarget? TryCreate(int width, int height, out string problem)
    {
        string[] names =
        [
            "glGenFramebuffers", "glDeleteFramebuffers", "glBindFramebuffer", "glCheckFramebufferStatus",
            "glFramebufferRenderbuffer", "glGenRenderbuffers", "glDeleteRenderbuffers", "glBindRenderbuffer",
            "glRenderbufferStorageMultisample", "glBlitFramebuffer",
        ];
        var procs = names.Select(Gl.Proc).ToArray();
        var missing = Array.FindIndex(procs, p => p == IntPtr.Zero);
        if (missing >= 0)
        {
            problem = $"OpenGL offers no {names[missing]}";
            return null;
        }
        if (Gl.MaxSamples() < Samples)
        {
            problem = $"the driver offers at most {Gl.MaxSamples()} samples a pixel";
            return null;
        }
        var target = new MultisampleTarget(procs);
        if (!target.Resize(width, height))
        {
            target.Dispose();
            problem = "the driver refused a framebuffer with samples";
            return null;
        }
        problem = "";
        return target;
    }

    /// <summary>Makes the buffers again at a new size; false when the driver refused them.</summary>
    public bool Resize(int width, int height)
    {
        Release();
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        uint id;
        genFramebuffers(1, &id);
        framebuffer = id;
        genRenderbuffers(1, &id);
        color = id;
        genRenderbuffers(1, &id);
        depth = id;
        bindFramebuffer(Gl.GL_FRAMEBUFFER, framebuffer);
        bindRenderbuffer(Gl.GL_RENDERBUFFER, color);
        renderbufferStorageMultisample(Gl.GL_RENDERBUFFER, Samples, Gl.GL_RGBA8, Width, Height);
        framebufferRenderbuffer(Gl.GL_FRAMEBUFFER, Gl.GL_COLOR_ATTACHMENT0, Gl.GL_RENDERBUFFER, color);
        bindRenderbuffer(Gl.GL_RENDERBUFFER, depth);
        renderbufferStorageMultisample(Gl.GL_RENDERBUFFER, Samples, Gl.GL_DEPTH_COMPONENT24, Width, Height);
        framebufferRenderbuffer(Gl.GL_FRAMEBUFFER, Gl.GL_DEPTH_ATTACHMENT, Gl.GL_RENDERBUFFER, depth);
        bindRenderbuffer(Gl.GL_RENDERBUFFER, 0);
        var complete = checkFramebufferStatus(Gl.GL_FRAMEBUFFER) == Gl.GL_FRAMEBUFFER_COMPLETE;
        bindFramebuffer(Gl.GL_FRAMEBUFFER, 0);
        return complete;
    }

    /// <summary>Draws what follows into the target.</summary>
    public void Begin() => bindFramebuffer(Gl.GL_FRAMEBUFFER, framebuffer);

    /// <summary>Resolves what was drawn onto the window and draws on the window again.</summary>
    public void Resolve()
    {
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(Gl.GL_READ_FRAMEBUFFER, framebuffer);
        bindFramebuffer(Gl.GL_DRAW_FRAMEBUFFER, 0);
        blitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, Gl.GL_COLOR_BUFFER_BIT, Gl.GL_NEAREST);
        bindFramebuffer(Gl.GL_FRAMEBUFFER, 0);
    }

    public void Dispose() => Release();

    void Release()
    {
        uint id;
        if (framebuffer != 0)
        {
            id = framebuffer;
            deleteFramebuffers(1, &id);
        }
        if (color != 0)
        {
            id = color;
            deleteRenderbuffers(1, &id);
        }
        if (depth != 0)
        {
            id = depth;
            deleteRenderbuffers(1, &id);
        }
        framebuffer = color = depth = 0;
    }
}
