namespace Engine;

/// <summary>The type a stored setting was written with.</summary>
internal enum PrefKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored setting: its type and its value.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string String)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, "");

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, "");

    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);
}
