using Raylib_cs;

namespace Engine.Raylib;

/// <summary>RGBA pixels in memory as a Raylib image: written out as a PNG, or set as the window's icon. Needs no window to write a file.</summary>
public static unsafe class ImageFile
{
    /// <summary>Writes <paramref name="rgba"/> (top row first) as a PNG, whole or not at all; false (logged) when it could not be written.</summary>
    public static bool SavePng(string path, int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        try
        {
            var full = Path.GetFullPath(path);
            var size = 0;
            byte* data;
            sbyte* png = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            fixed (byte* pixels = rgba)
                data = Rl.ExportImageToMemory(Wrap(pixels, width, height), png, &size);
            if (data is null || size <= 0)
            {
                Log.Error($"could not encode the picture for {full}");
                return false;
            }
            try
            {
                AtomicFile.WriteAllBytes(full, new ReadOnlySpan<byte>(data, size));
            }
            finally
            {
                Rl.MemFree(data);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not write the picture to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Sets the open window's icon (the window system copies the pixels).</summary>
    public static void SetWindowIcon(int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        fixed (byte* pixels = rgba)
            Rl.SetWindowIcon(Wrap(pixels, width, height));
    }

    static Image Wrap(byte* pixels, int width, int height) => new()
    {
        Data = pixels,
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    static void Check(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not the RGBA pixels of a {width}×{height} picture");
    }
}
