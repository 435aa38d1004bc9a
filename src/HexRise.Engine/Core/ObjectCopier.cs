using System.Numerics;

namespace HexRise.Engine.Core;

/// <summary>
/// Deep-copies an object tree the way a designer's template copy works: objects, placements and
/// components with their fields. Values, arrays, lists and [Serializable] data classes are copied;
/// references to objects, transforms and components inside the copied tree are pointed at their
/// copies, references outside it stay; shared resources and other references stay as they are.
/// Delegates bound to a component of the tree are bound to its copy. The field copies are written
/// at build time for every component and data type (<see cref="GeneratedTypes"/>), so no field is
/// looked up at run time.
/// </summary>
internal static class ObjectCopier
{
    public static GameObject Copy(World world, GameObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy '{original.Name}': it was destroyed.");
        }
        var map = new CopyMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(world.Scene, original, map, pairs);
        foreach (var (source, target) in pairs)
        {
            GeneratedTypes.Of(source.GetType()).CopyFields(source, target, map);
        }
        root.Transform.AttachInitial(parent);
        if (placement is { } place)
        {
            root.Transform.Position = place.Position;
            root.Transform.Rotation = place.Rotation;
        }
        root.RefreshHierarchy();
        return root;
    }

    private static GameObject CopyTree(Scene scene, GameObject original, CopyMap map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(original.Name, scene)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.SetActiveFlag(original.ActiveSelf);
        copy.Transform.CopyLocalFrom(original.Transform);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        foreach (var component in original.Components)
        {
            if (component.destroyed)
            {
                continue;
            }
            var clone = CreateComponent(component.GetType());
            clone.Attach(copy);
            copy.AddCopied(clone);
            map.Add(component, clone);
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

    /// <summary>A new component of <paramref name="type"/> through its generated factory.</summary>
    internal static Component CreateComponent(Type type) =>
        GeneratedTypes.Of(type).Create?.Invoke() as Component ?? throw new ArgumentException($"Cannot create {type}: it has no parameterless constructor.", nameof(type));
}
