/*
 * Checks a copied object tree against its original in two passes over the same shape. The first
 * pairs each live object, transform and component with its counterpart; the second compares the
 * fields, following data objects and lists as it meets them. The pairs must be complete before any
 * field is read, because a reference may point to a part of the tree that comes later. A mismatch
 * fails the test, mostly with the path of the field. Pairs and counts add up when one instance
 * checks several trees.
 */
using System.Collections;
using System.Reflection;
using HexRise.Engine.Core;

namespace HexRise.Game.Tests.Copying;

/// <summary>
/// What a template copy must hold, field by field, found by walking every field of the original
/// and of the copy through reflection (as the engine's copier once did at run time): values and
/// text equal, shared resources and references out of the tree the same, references into the tree
/// pointed at the copy's counterpart, arrays, lists and [Serializable] data fresh copies (each
/// original copied once) with the same contents.
/// </summary>
internal sealed class ReflectionCopyCheck
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types: reflection does not return a base type's
    /// private fields for a derived type, and inherited ones would otherwise come up twice.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keys are compared by identity, so two objects that are equal but distinct keep their own
    /// counterparts.
    /// </summary>
    private readonly Dictionary<object, object> counterparts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled during the comparison, unlike the pairs above: it maps each array, list or data
    /// object already met to its copy.
    /// </summary>
    private readonly Dictionary<object, object> copied = new(ReferenceEqualityComparer.Instance);

    /// <summary>The fields compared so far.</summary>
    public int FieldsCompared { get; private set; }

    /// <summary>The component types compared so far.</summary>
    public HashSet<Type> ComponentTypes { get; } = new();

    /// <summary>Checks the copy <paramref name="copy"/> of <paramref name="original"/> and everything below it.</summary>
    public void Check(GameObject original, GameObject copy)
    {
        Pair(original, copy);
        Compare(original, copy, original.Name);
    }

    /// <summary>
    /// Yields the fields from the most derived type up to, but not including, object, and leaves
    /// out those marked as not copied.
    /// </summary>
    public static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(Declared))
            {
                if (!field.IsDefined(typeof(NotCopiedAttribute)))
                {
                    yield return field;
                }
            }
        }
    }

    private void Pair(GameObject original, GameObject copy)
    {
        counterparts[original] = copy;
        counterparts[original.Transform] = copy.Transform;
        // Destroyed components are dropped on the original's side alone, so the copy must not
        // contain them. Equal type sequences also prove equal counts and order, which makes the
        // shared index below valid.
        var originals = original.Components.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(originals.Select(c => c.GetType()), copy.Components.Select(c => c.GetType()));
        for (int i = 0; i < originals.Count; i++)
        {
            counterparts[originals[i]] = copy.Components[i];
        }
        var children = original.Transform.Children.Where(c => !c.GameObject.IsDestroyed).ToList();
        Assert.Equal(children.Count, copy.Transform.Children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            Pair(children[i].GameObject, copy.Transform.Children[i].GameObject);
        }
    }

    private void Compare(GameObject original, GameObject copy, string path)
    {
        // Filters as Pair does, so that index i names the same component on both sides.
        var components = original.Components.Where(c => !c.IsDestroyed).ToList();
        for (int i = 0; i < components.Count; i++)
        {
            ComponentTypes.Add(components[i].GetType());
            Fields(components[i], copy.Components[i], $"{path}/{components[i].GetType().Name}");
        }
        var children = original.Transform.Children.Where(c => !c.GameObject.IsDestroyed).ToList();
        for (int i = 0; i < children.Count; i++)
        {
            Compare(children[i].GameObject, copy.Transform.Children[i].GameObject, $"{path}/{children[i].GameObject.Name}");
        }
    }

    /// <summary>
    /// Serves components and plain data objects alike, so nested data is checked by the same rules.
    /// </summary>
    private void Fields(object original, object copy, string path)
    {
        foreach (var field in CopiedFields(original.GetType()))
        {
            FieldsCompared++;
            Value(field.GetValue(original), field.GetValue(copy), $"{path}.{field.Name}");
        }
    }

    private void Value(object? original, object? copy, string path)
    {
        // The order matters: strings, shared resources, scene objects and delegates are settled
        // here, before the general rules for values and containers below could claim them.
        switch (original)
        {
            case null:
                Assert.True(copy is null, $"{path}: the copy holds {copy}, the original nothing");
                return;
            case string or ISharedResource:
                Assert.True(ReferenceEquals(original, copy) || (original is string && Equals(original, copy)), $"{path}: not kept");
                return;
            case GameObject or Transform or Component:
                // An object without a counterpart lies outside the tree, so the copy must point at
                // that very object.
                var expected = counterparts.TryGetValue(original, out var mapped) ? mapped : original;
                Assert.True(ReferenceEquals(expected, copy), $"{path}: points at {copy}, not at {expected}");
                return;
            case Delegate callback:
                var parts = callback.GetInvocationList();
                var copies = Assert.IsAssignableFrom<Delegate>(copy).GetInvocationList();
                // Equal method sequences also mean equal lengths, so the loop can index both
                // lists.
                Assert.Equal(parts.Select(p => p.Method), copies.Select(p => p.Method));
                for (int i = 0; i < parts.Length; i++)
                {
                    // A handler bound to a part of the tree must move to the counterpart; a static
                    // one has no target and stays null.
                    var target = parts[i].Target is { } t && counterparts.TryGetValue(t, out var moved) ? moved : parts[i].Target;
                    Assert.True(ReferenceEquals(target, copies[i].Target), $"{path}: delegate bound to the wrong object");
                }
                return;
        }
        var type = original.GetType();
        if (type.IsValueType)
        {
            Assert.True(Equals(original, copy), $"{path}: {copy} is not {original}");
            return;
        }
        // Two fields that share one list in the original must share one list in the copy.
        if (copied.TryGetValue(original, out var already))
        {
            Assert.True(ReferenceEquals(already, copy), $"{path}: a second reference to one original got another copy");
            return;
        }
        bool isList = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
        if (original is Array || isList || type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            Assert.NotNull(copy);
            Assert.False(ReferenceEquals(original, copy), $"{path}: shared with the original, not copied");
            Assert.Equal(type, copy.GetType());
            // Recorded before going into the contents, so data that refers back to itself ends at
            // the lookup above instead of recursing forever.
            copied[original] = copy;
            if (original is IList items)
            {
                var copiedItems = (IList)copy;
                Assert.Equal(items.Count, copiedItems.Count);
                for (int i = 0; i < items.Count; i++)
                {
                    Value(items[i], copiedItems[i], $"{path}[{i}]");
                }
            }
            else
            {
                Fields(original, copy, path);
            }
            return;
        }
        // What is left is a class instance with no rule for copying, so both sides must hold the
        // same one.
        Assert.True(ReferenceEquals(original, copy), $"{path}: a {type.Name} that should be kept was replaced");
    }
}
