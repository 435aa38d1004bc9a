namespace HexRise.Desktop.Rendering;

/// <summary>
/// A cache bounded by the number of its entries and by their summed weight: adding past either
/// bound drops the entries used longest ago, each handed to the release given (a GPU picture is
/// freed there), and so does disposing the cache.
/// </summary>
internal sealed class LeastRecentlyUsed<TKey, TValue> : IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Entry>> entries = new();
    // Most recently used first.
    private readonly LinkedList<Entry> order = new();
    private readonly int capacity;
    private readonly long weightBudget;
    private readonly Action<TValue> release;

    public LeastRecentlyUsed(int capacity, long weightBudget, Action<TValue> release)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(weightBudget, 1);
        this.capacity = capacity;
        this.weightBudget = weightBudget;
        this.release = release;
    }

    public int Count => entries.Count;

    public long Weight { get; private set; }

    /// <summary>The value kept for <paramref name="key"/>, which becomes the most recently used.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out var node))
        {
            order.Remove(node);
            order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>
    /// Keeps <paramref name="value"/> as the most recently used, releasing what it replaces and
    /// then the least recently used entries until both bounds hold again. An entry heavier than
    /// the whole budget is kept alone rather than released the moment it is made.
    /// </summary>
    public void Add(TKey key, TValue value, long weight)
    {
        if (entries.Remove(key, out var old))
        {
            Drop(old);
        }
        var node = order.AddFirst(new Entry(key, value, weight));
        entries[key] = node;
        Weight += weight;
        while (order.Count > 1 && (order.Count > capacity || Weight > weightBudget))
        {
            var last = order.Last!;
            entries.Remove(last.Value.Key);
            Drop(last);
        }
    }

    public void Dispose()
    {
        while (order.Last is { } last)
        {
            Drop(last);
        }
        entries.Clear();
    }

    private void Drop(LinkedListNode<Entry> node)
    {
        order.Remove(node);
        Weight -= node.Value.Weight;
        release(node.Value.Value);
    }

    private readonly record struct Entry(TKey Key, TValue Value, long Weight);
}
