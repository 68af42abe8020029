namespace Engine;

/// <summary>A range a value is drawn from, evenly; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at fraction <paramref name="t"/> 0..1 of the range.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
