namespace Engine;

/// <summary>A tween of one value of type T between the value it finds at its start and an end value.</summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    T start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        End = end;
    }

    /// <summary>The value the tween goes to.</summary>
    public T End { get; }

    /// <summary>The value found at the start (default until the tween has started).</summary>
    public T Start => start;

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float eased, float linear) => setter(lerp(start, End, eased));
}
