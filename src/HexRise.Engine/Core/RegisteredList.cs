namespace HexRise.Engine.Core;

/// <summary>
/// The members an engine system walks every frame, in the order they joined. Removal leaves a
/// hole that the next <see cref="Compact"/> closes, so a member may leave while the list is being
/// walked and the walk never allocates.
/// </summary>
internal sealed class RegisteredList<T> where T : class
{
    private readonly List<T?> items = new();
    private int holes;

    /// <summary>Slots, holes included; walk them with the indexer.</summary>
    public int Count => items.Count;

    /// <summary>The slots, holes included.</summary>
    public IReadOnlyList<T?> Items => items;

    /// <summary>The member at <paramref name="index"/>, or null where one left.</summary>
    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        int index = items.IndexOf(item);
        if (index >= 0)
        {
            items[index] = null;
            holes++;
        }
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is not null)
            {
                items[write++] = item;
            }
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
