using System.ComponentModel;

namespace HexRise.Engine.Core;

/// <summary>
/// The originals of one template copy and their copies, and the copy of a value by what it holds
/// at run time: objects, placements and components of the copied tree become their copies and
/// others stay; text, values and shared resources stay; arrays, lists and [Serializable] data are
/// copied once each (a second reference to the same list gets the same copy); a delegate bound to
/// a component of the tree is bound to its copy.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class CopyMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of a value whose type is known only at run time.</summary>
    public object? Value(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
            case ISharedResource:
                return value;
            case GameObject or Transform or Component:
                return copies.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate callback:
                return Rebind(callback);
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        if (copies.TryGetValue(value, out var already))
        {
            return already;
        }
        switch (value)
        {
            case object?[] items:
                var itemsCopy = (object?[])items.Clone();
                copies[value] = itemsCopy;
                for (int i = 0; i < items.Length; i++)
                {
                    itemsCopy[i] = Value(items[i]);
                }
                return itemsCopy;
            case Array values:
                var valuesCopy = values.Clone();
                copies[value] = valuesCopy;
                return valuesCopy;
        }
        if (GeneratedTypes.TryFind(type, out var code))
        {
            var copy = code.Create?.Invoke() ?? throw new InvalidOperationException($"{type} has no parameterless constructor to copy it with.");
            copies[value] = copy;
            code.CopyFields(value, copy, this);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            throw new NotSupportedException($"A {type} held in a field of another type is not copied: declare the field as a list.");
        }
        return value;
    }

    /// <summary>The copy of a list, its items copied by <paramref name="item"/> (null: kept as they are).</summary>
    public List<T>? List<T>(List<T>? list, Func<T, CopyMap, T>? item)
    {
        if (list is null || list.GetType() != typeof(List<T>))
        {
            return (List<T>?)Value(list);
        }
        if (copies.TryGetValue(list, out var already))
        {
            return (List<T>)already;
        }
        var copy = new List<T>(list.Count);
        copies[list] = copy;
        if (item is null)
        {
            copy.AddRange(list);
        }
        else
        {
            foreach (var entry in list)
            {
                copy.Add(item(entry, this));
            }
        }
        return copy;
    }

    /// <summary>The copy of an array, its items copied by <paramref name="item"/> (null: kept as they are).</summary>
    public T[]? Array<T>(T[]? array, Func<T, CopyMap, T>? item)
    {
        if (array is null)
        {
            return null;
        }
        if (copies.TryGetValue(array, out var already))
        {
            return (T[])already;
        }
        var copy = (T[])array.Clone();
        copies[array] = copy;
        if (item is not null)
        {
            for (int i = 0; i < copy.Length; i++)
            {
                copy[i] = item(array[i], this);
            }
        }
        return copy;
    }

    private Delegate Rebind(Delegate callback)
    {
        var parts = callback.GetInvocationList();
        Delegate[]? rebound = null;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is not { } target || !copies.TryGetValue(target, out var newTarget))
            {
                continue;
            }
            var bound = GeneratedTypes.TryFind(target.GetType(), out var code) ? code.Rebind?.Invoke(part, target, newTarget) : null;
            rebound ??= (Delegate[])parts.Clone();
            rebound[i] = bound ?? throw new NotSupportedException(
                $"A delegate bound to {target} in a copied template is neither a public nor an internal method of {target.GetType().Name}, so its copy cannot be bound to the copied object; hand over a method of that kind.");
        }
        return rebound is null ? callback : Delegate.Combine(rebound)!;
    }
}
