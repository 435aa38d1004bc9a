/*
 * Copies a tree of objects in two passes that share one map from originals to their copies.
 * CopyTree first builds the objects, transforms and blank components, then CopyFields fills each
 * component through CopyValue, which uses the map to redirect references. No component hook runs
 * until Copy has attached and placed the root and calls RefreshHierarchy, so hooks run on filled
 * components. The map and the pair list live for one call; only the field lists per type are
 * cached between calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace HexRise.Engine.Core;

/// <summary>
/// Deep-copies an object tree the way a designer's template copy works: objects, placements and
/// components with their fields. Values, arrays, lists and [Serializable] data classes are copied;
/// references to objects, transforms and components inside the copied tree are pointed at their
/// copies, references outside it stay; shared resources and other references stay as they are.
/// Delegates bound to a component of the tree are bound to its copy.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(World world, GameObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy '{original.Name}': it was destroyed.");
        }
        // Keys compare by reference, so two distinct data objects that are Equal still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        // The whole tree must exist before any field is copied: a component on the root may refer
        // to one on a later child, and without a map entry it would keep pointing at the original.
        var root = CopyTree(world.Scene, original, map, pairs);
        foreach (var (source, target) in pairs)
        {
            CopyFields(source, target, source.GetType(), map);
        }
        root.Transform.AttachInitial(parent);
        if (placement is { } place)
        {
            root.Transform.Position = place.Position;
            root.Transform.Rotation = place.Rotation;
        }
        // Computes the active state from the root down and, in a live scene, wakes and enables the
        // copied components. Running it earlier would let Awake see unset fields or the wrong
        // placement.
        root.RefreshHierarchy();
        return root;
    }

    private static GameObject CopyTree(Scene scene, GameObject original, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(original.Name, scene)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        // Sets only the flag; SetActive would refresh the hierarchy while the copy is half built.
        copy.SetActiveFlag(original.ActiveSelf);
        copy.Transform.CopyLocalFrom(original.Transform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            if (component.destroyed)
            {
                continue;
            }
            // The constructor runs here, so a field marked NotCopied keeps what its initialiser
            // gives it. A component type needs a parameterless constructor, which may be private.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.Attach(copy);
            // Unlike AddExisting, this does not refresh the component, so it is not woken yet.
            copy.AddCopied(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in original.Transform.Children)
        {
            if (child.GameObject.IsDestroyed)
            {
                continue;
            }
            var childCopy = CopyTree(scene, child.GameObject, map, pairs);
            childCopy.Transform.AttachInitial(copy.Transform);
        }
        return copy;
    }

    private static void CopyFields(object source, object target, Type type, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(type))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out the private fields of base types, so each level is read by itself.
        // The walk includes Component's own fields and the backing fields of auto-properties;
        // run-time state at any level needs NotCopied to stay out of copies.
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NotCopiedAttribute)))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
            case ISharedResource:
                return value;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate callback:
                return Rebind(callback, map);
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        // A data object reached twice yields one copy: two fields holding the same list in the
        // original hold one new list in the copy.
        if (map.TryGetValue(value, out var already))
        {
            return already;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Entered before the elements are copied, so an array that contains itself through its
            // elements finds this entry instead of recursing forever. Lists and data classes do
            // the same.
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = copy;
            foreach (var item in list)
            {
                copy.Add(CopyValue(item, map));
            }
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            CopyFields(value, copy, type, map);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Handles each handler of a multicast delegate by itself. With one handler on a component of
    /// the tree and one on an outside object, the result calls the component's copy and the same
    /// outside object, in the original order. Static handlers have no target and are kept.
    /// </summary>
    private static Delegate Rebind(Delegate callback, Dictionary<object, object> map)
    {
        var parts = callback.GetInvocationList();
        var rebound = new Delegate[parts.Length];
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is not null && map.TryGetValue(part.Target, out var newTarget))
            {
                rebound[i] = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
            else
            {
                rebound[i] = part;
            }
        }
        // Delegates are immutable, so the original's handlers are untouched, and an unchanged
        // delegate can be shared.
        return changed ? Delegate.Combine(rebound)! : callback;
    }
}
