using System.Text;

namespace Engine;

/// <summary>A text or binary file shipped with the game and loaded through <see cref="Resources"/>.</summary>
public sealed class TextAsset
{
    readonly byte[] bytes;
    string? text;

    /// <summary>A text asset holding <paramref name="text"/> (its bytes are the UTF-8 form).</summary>
    public TextAsset(string text, string name = "")
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
        bytes = Encoding.UTF8.GetBytes(text);
        Name = name;
    }

    /// <summary>A binary asset holding a copy of <paramref name="bytes"/> (its text is their UTF-8 reading).</summary>
    public TextAsset(ReadOnlySpan<byte> bytes, string name = "")
    {
        this.bytes = bytes.ToArray();
        Name = name;
    }

    /// <summary>The asset's name, usually the last part of its path.</summary>
    public string Name { get; set; }

    /// <summary>The content as text.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(bytes);

    /// <summary>The content as bytes (a copy; the asset itself does not change).</summary>
    public byte[] Bytes => (byte[])bytes.Clone();

    public override string ToString() => Text;
}
