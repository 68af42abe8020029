using System.Collections;
using System.Text;

/// <summary>A list kept in ascending order by insertion; see <see cref="Add"/> for where ties go.</summary>
public class PriorityList<T> : IEnumerable<T> where T : IComparable<T>
{
    public List<T> data;

    public PriorityList()
    {
        data = new List<T>();
    }

    public PriorityList(PriorityList<T> other)
    {
        data = new List<T>(other.data);
    }

    public int Count => data.Count;

    public T this[int index] => data[index];

    /// <summary>
    /// Inserts in order. An item equal to the first goes in front of it, one equal to the last (and
    /// above the first) goes behind it, and one strictly inside goes in front of its equals.
    /// </summary>
    public void Add(T item)
    {
        int n = data.Count;
        if (n == 0 || item.CompareTo(data[0]) <= 0)
        {
            data.Insert(0, item);
            return;
        }
        if (item.CompareTo(data[n - 1]) >= 0)
        {
            data.Add(item);
            return;
        }
        if (n <= 2)
        {
            data.Insert(1, item);
            return;
        }
        int lo = 0;
        int hi = n - 1;
        while (lo < hi - 1)
        {
            int mid = (lo + hi) / 2;
            if (item.CompareTo(data[mid]) <= 0)
                hi = mid;
            else
                lo = mid;
        }
        data.Insert(lo + 1, item);
    }

    public void RemoveAt(int index) => data.RemoveAt(index);

    public bool Remove(T item) => data.Remove(item);

    public int RemoveAll(Predicate<T> match) => data.RemoveAll(match);

    public bool Contains(T item) => data.Contains(item);

    public bool Exists(Predicate<T> match) => data.Exists(match);

    public T? Find(Predicate<T> match) => data.Find(match);

    public T? FindLast(Predicate<T> match) => data.FindLast(match);

    public PriorityList<T> Copy() => new(this);

    public void Clear() => data.Clear();

    public IEnumerator<T> GetEnumerator() => data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var item in data)
            text.Append(item).Append(' ');
        return text.ToString();
    }
}
