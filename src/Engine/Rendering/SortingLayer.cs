namespace Engine;

/// <summary>
/// The named drawing layers of renderers, bottom to top. "Default" and "Foreground" exist from the
/// start, "Foreground" drawn over "Default"; a scene may add more on top with <see cref="Define"/>.
/// </summary>
public static class SortingLayer
{
    private static readonly List<string> names = [];

    static SortingLayer() => Reset();

    /// <summary>The layer names, bottom first.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer on top of the others; a known name is left where it is. Returns its rank.</summary>
    public static int Define(string name)
    {
        var rank = names.IndexOf(name);
        if (rank >= 0)
            return rank;
        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>The rank of a layer (0 = "Default", higher is drawn later), or -1 when unknown.</summary>
    public static int GetLayerValueFromName(string name) => names.IndexOf(name);

    /// <summary>The name of a rank, or "Default" when out of range.</summary>
    public static string NameOf(int rank) => rank >= 0 && rank < names.Count ? names[rank] : "Default";

    internal static void Reset()
    {
        names.Clear();
        names.Add("Default");
        names.Add("Foreground");
    }
}
