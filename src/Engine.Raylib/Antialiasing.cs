namespace Engine.Raylib;

/// <summary>Whether the window smooths model edges with four samples a pixel (MSAA).</summary>
public enum Antialiasing
{
    /// <summary>
    /// On a GPU; off on a software renderer (Mesa's llvmpipe, softpipe or swrast, and the like),
    /// where four samples a pixel cost more than a frame can spare.
    /// </summary>
    Auto,

    /// <summary>Always, even on a software renderer.</summary>
    On,

    /// <summary>Never.</summary>
    Off,
}
