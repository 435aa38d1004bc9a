using System.Runtime.CompilerServices;
using HexRise.Engine.Core;

namespace HexRise.Engine.Animation;

/// <summary>
/// The posers one animator drives, kept between frames so that its model (mostly static parts
/// merged into one mesh) is not walked node by node every frame. It holds every
/// <see cref="IPoseable"/> that a walk of the model could reach, in walk order: the walk goes
/// depth first from the animator's object, skips destroyed objects and stops at an object that
/// carries another <see cref="Animator"/> (enabled or not), whose model follows that one. The
/// list is rebuilt when the model's shape changes (<see cref="Transform.StructureVersion"/>);
/// what can change without changing the shape (an object switched off or on, a poser
/// disabled, an object destroyed) is checked each frame instead.
/// </summary>
internal sealed class AnimatorPosers
{
    private readonly List<Entry> reachable = new();
    private long builtVersion = -1;

    /// <summary>Appends to <paramref name="posers"/> those of <paramref name="owner"/>'s posers that pose this frame, in walk order.</summary>
    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CollectActive(Animator owner, List<IPoseable> posers)
    {
        var root = owner.Transform;
        if (builtVersion != root.StructureVersion)
        {
            reachable.Clear();
            Gather(root, owner);
            builtVersion = root.StructureVersion;
        }
        for (int i = 0; i < reachable.Count; i++)
        {
            var entry = reachable[i];
            // An object active in the hierarchy has every ancestor active; destroying an object
            // marks everything below it at once, and whatever is attached below it later changes
            // the shape, which leaves it out of the rebuilt list.
            var target = entry.Component.GameObject;
            if (entry.Component.IsActiveAndEnabled && target.ActiveInHierarchy && !target.IsDestroyed)
            {
                posers.Add(entry.Poser);
            }
        }
    }

    private void Gather(Transform node, Animator owner)
    {
        var target = node.GameObject;
        if (target.IsDestroyed)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Animator other && other != owner)
            {
                return;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPoseable poser)
            {
                reachable.Add(new Entry(components[i], poser));
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Gather(node.GetChild(i), owner);
        }
    }

    private readonly record struct Entry(Component Component, IPoseable Poser);
}
