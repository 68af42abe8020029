namespace Engine;

/// <summary>The size of the window's drawing area in pixels; the host keeps it current.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; private set; } = 720;

    /// <summary>Dots per inch as the backend reports it (96 when unknown).</summary>
    public static float Dpi { get; internal set; } = 96f;

    /// <summary>Raised with the new width and height when the window's size changes.</summary>
    public static event Action<int, int>? Resized;

    /// <summary>Sets the size; raises <see cref="Resized"/> when it changed. Backends and hosts call it.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        try
        {
            Resized?.Invoke(width, height);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, null, "a screen size listener");
        }
    }

    internal static void Reset(int width, int height)
    {
        Resized = null;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = 96f;
    }
}
