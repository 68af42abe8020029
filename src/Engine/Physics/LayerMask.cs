namespace Engine;

/// <summary>
/// A set of object layers (bit i for <c>GameObject.Layer</c> i), used to pick what a ray cast can hit,
/// and the registry of layer names: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water",
/// 5 "UI"; scenes name more with <see cref="Define(string)"/>. Layer names are project settings, like
/// the registered scenes: they outlast a new host, so templates made earlier keep the layers they name.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    private static readonly string?[] names = new string?[LayerCount];

    static LayerMask() => Reset();

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
                Log.Warning($"LayerMask.GetMask: no layer is named \"{name}\"");
            else
                mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < LayerCount; i++)
        {
            if (names[i] == name)
                return i;
        }

        return -1;
    }

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? names[layer] ?? string.Empty : string.Empty;

    /// <summary>
    /// Names a layer. Returns false (and logs) for a layer out of range or a name already used by
    /// another layer.
    /// </summary>
    public static bool Define(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount || string.IsNullOrEmpty(name))
        {
            Log.Error($"LayerMask.Define: layer {layer} \"{name}\" is not a layer from 0 to {LayerCount - 1} with a name");
            return false;
        }

        var other = NameToLayer(name);
        if (other >= 0 && other != layer)
        {
            Log.Error($"LayerMask.Define: \"{name}\" already names layer {other}");
            return false;
        }

        names[layer] = name;
        return true;
    }

    /// <summary>Names the first free layer from 8 up and returns it (the existing layer for a known name), or -1 when all are used.</summary>
    public static int Define(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0)
            return existing;
        for (var i = 8; i < LayerCount; i++)
        {
            if (names[i] is null)
                return Define(i, name) ? i : -1;
        }

        Log.Error($"LayerMask.Define: no free layer left for \"{name}\"");
        return -1;
    }

    internal static void Reset()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
