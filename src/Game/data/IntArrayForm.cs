using System.Buffers.Binary;
using Engine;

/// <summary>
/// The integer-array form of the platform store: Base64 of a byte block whose first byte is the
/// element type (1 = Int32) followed by each element as four little-endian bytes.
/// </summary>
public static class IntArrayForm
{
    public const byte INT32_TYPE = 1;

    public static string Encode(int[] values)
    {
        var block = new byte[values.Length * 4 + 1];
        block[0] = INT32_TYPE;
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + i * 4), values[i]);
        return Convert.ToBase64String(block);
    }

    /// <summary>
    /// Decodes the stored text of <paramref name="key"/>. A damaged value is logged and reads as
    /// an empty array, so a broken save never stops the game.
    /// </summary>
    public static int[] Decode(string key, string? text)
    {
        byte[] block;
        try
        {
            block = Convert.FromBase64String(text ?? "");
        }
        catch (FormatException)
        {
            // Text that is not Base64 at all is as damaged as a block of the wrong length.
            Log.Error("Corrupt preference file for " + key);
            return [];
        }

        if (block.Length == 0 || (block.Length - 1) % 4 != 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }

        if (block[0] != INT32_TYPE)
        {
            Log.Error(key + " is not a " + "Int32" + " array");
            return [];
        }

        var values = new int[(block.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + i * 4));
        return values;
    }

    /// <summary>The array stored under <paramref name="key"/>; empty when absent or damaged.</summary>
    public static int[] Get(string key) =>
        PlayerPrefs.HasKey(key) ? Decode(key, PlayerPrefs.GetString(key, "")) : [];

    /// <summary>Stores <paramref name="values"/>; false when the store refused it.</summary>
    public static bool Set(string key, int[] values)
    {
        try
        {
            PlayerPrefs.SetString(key, Encode(values));
            return true;
        }
        catch (Exception e)
        {
            Log.Error("could not store " + key + ": " + e.Message);
            return false;
        }
    }
}
