using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame, before the buffers swap.</summary>
public static unsafe class ScreenCapture
{
    /// <summary>
    /// Writes the frame as a PNG, whatever the file's extension, whole or not at all. Returns the full
    /// path written, or null (logged) when it could not be written.
    /// </summary>
    public static string? SavePng(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            var size = 0;
            sbyte* png = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Rl.ExportImageToMemory(image, png, &size);
            Rl.UnloadImage(image);
            if (data is null || size <= 0)
            {
                Log.Error($"could not encode the screenshot for {full}");
                return null;
            }
            try
            {
                AtomicFile.WriteAllBytes(full, new ReadOnlySpan<byte>(data, size));
            }
            finally
            {
                Rl.MemFree(data);
            }
            Log.Info($"screenshot saved: {full}");
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not save the screenshot to {path}: {e.Message}");
            return null;
        }
    }
}
