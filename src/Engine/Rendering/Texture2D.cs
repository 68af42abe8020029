namespace Engine;

/// <summary>
/// An RGBA image with 8 bits per channel. Pixel (0, 0) is the bottom-left one. Changes made with
/// <see cref="SetPixel"/> and <see cref="SetPixels"/> are published by <see cref="Apply"/>, which bumps
/// <see cref="Version"/>; a backend uploads the texture again only when the version has changed.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] rgba;

    /// <summary>Makes a texture of the given size, transparent black.</summary>
    public Texture2D(int width, int height, string name = "")
    {
        if (width < 1 || height < 1)
        {
            Log.Error($"Texture2D \"{name}\": size {width}x{height} is not positive; made 1x1 instead");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }

        Width = width;
        Height = height;
        Name = name;
        rgba = new byte[width * height * 4];
        Version = 1;
    }

    /// <summary>Name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Sampling between pixels; changing it bumps <see cref="Version"/>.</summary>
    public FilterMode FilterMode
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Version++;
        }
    } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/> and by a filter change; starts at 1.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The pixels as published by the last <see cref="Apply"/> (and any set since): rows from the bottom
    /// up, 4 bytes (r, g, b, a) per pixel.
    /// </summary>
    public ReadOnlySpan<byte> RawData => rgba;

    /// <summary>Sets one pixel; positions outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        Write((y * Width + x) * 4, color);
    }

    /// <summary>The pixel at (x, y), clamped to the edges.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    /// <summary>Sets every pixel, rows from the bottom up; the span must hold Width × Height colours.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            Log.Error($"Texture2D \"{Name}\": SetPixels needs {Width * Height} colours, got {colors.Length}; nothing changed");
            return;
        }

        for (var i = 0; i < colors.Length; i++)
            Write(i * 4, colors[i]);
    }

    /// <summary>Sets every pixel from RGBA bytes, rows from the bottom up, as <see cref="RawData"/> holds them; the span must hold Width × Height × 4 bytes.</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        if (data.Length != rgba.Length)
        {
            Log.Error($"Texture2D \"{Name}\": LoadRawTextureData needs {rgba.Length} bytes, got {data.Length}; nothing changed");
            return;
        }

        data.CopyTo(rgba);
    }

    /// <summary>Every pixel, rows from the bottom up.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            result[y * Width + x] = GetPixel(x, y);
        return result;
    }

    /// <summary>Publishes the pixel changes to the backend.</summary>
    public void Apply() => Version++;

    private void Write(int i, Color c)
    {
        rgba[i] = ToByte(c.r);
        rgba[i + 1] = ToByte(c.g);
        rgba[i + 2] = ToByte(c.b);
        rgba[i + 3] = ToByte(c.a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);

    public override string ToString() => $"Texture2D({Name}, {Width}x{Height})";
}
