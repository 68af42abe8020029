using System.Collections;

/// <summary>
/// A list whose items are made the first time it is read: for content that loads models and
/// pictures but is not seen on the first screen, so that it costs nothing before the first frame.
/// </summary>
public sealed class ListOnFirstUse<T>(Func<IReadOnlyList<T>> make) : IReadOnlyList<T>
{
    readonly Lazy<IReadOnlyList<T>> items = new(make);

    public int Count => items.Value.Count;

    public T this[int index] => items.Value[index];

    public IEnumerator<T> GetEnumerator() => items.Value.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
