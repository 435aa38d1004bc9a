using System.Numerics;
using System.Runtime.CompilerServices;
using HexRise.Engine.Core;

namespace HexRise.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs in contact after the last step and those found in this one; swapped every step.
    private HashSet<long> previous = new();
    private HashSet<long> current = new();
    private readonly List<long> exits = new();
    private readonly List<long> entries = new();

    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindContacts()
    {
        var slop = new Vector3(OrientedBox.ContactSlop);
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            box.inStep = !box.IsDestroyed;
            if (!box.inStep)
            {
                // Sorted to the end, where no sweep reaches.
                box.boundsMin = new Vector3(float.PositiveInfinity);
                box.boundsMax = new Vector3(float.NegativeInfinity);
                continue;
            }
            box.worldBox = box.ComputeWorldBox();
            box.body = box.AttachedRigidbody;
            box.sweep = box.body is { } body && body.stepMoveIndex == stepIndex ? body.stepMove : Vector3.Zero;
            RememberStanding(box);
            var half = box.worldBox.BoundsHalfExtents + slop;
            var end = box.worldBox.Center;
            var start = end - box.sweep;
            box.boundsMin = Vector3.Min(start, end) - half;
            box.boundsMax = Vector3.Max(start, end) + half;
        }

        SortByMinX();

        current.Clear();
        for (int i = 0; i < boxes.Count; i++)
        {
            var a = boxes[i];
            if (!a.inStep)
            {
                break;
            }
            float reach = a.boundsMax.X;
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var b = boxes[j];
                if (b.boundsMin.X > reach)
                {
                    break;
                }
                if (b.boundsMin.Y > a.boundsMax.Y || a.boundsMin.Y > b.boundsMax.Y
                    || b.boundsMin.Z > a.boundsMax.Z || a.boundsMin.Z > b.boundsMax.Z)
                {
                    continue;
                }
                long pair = PairId(a.contactId, b.contactId);
                bool touching = a.standsAsLastStep && b.standsAsLastStep && !layerMatrixChanged
                    ? previous.Contains(pair)
                    : CanMeet(a, b) && OrientedBox.SweptOverlap(a.worldBox, b.worldBox, b.sweep - a.sweep);
                if (touching)
                {
                    current.Add(pair);
                }
            }
        }
        layerMatrixChanged = false;
    }

    // Whether everything the contact test of a pair reads from this box (its place, its sweep,
    // its body, layer, trigger flag and number) is as it was in the step just before; then
    // records it for the next step.
    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RememberStanding(BoxCollider box)
    {
        var owner = box.GameObject;
        box.standsAsLastStep = box.lastStepIndex == stepIndex - 1
            && box.lastContactId == box.contactId
            && box.sweep == Vector3.Zero
            && box.lastWorldBox.SamePlacement(box.worldBox)
            && box.lastBody == box.body
            && box.lastLayer == owner.Layer
            && box.lastTrigger == box.IsTrigger;
        // A swept box is never standing, so the next step need not remember its sweep.
        box.lastStepIndex = box.sweep == Vector3.Zero ? stepIndex : -1;
        box.lastContactId = box.contactId;
        box.lastWorldBox = box.worldBox;
        box.lastBody = box.body;
        box.lastLayer = owner.Layer;
        box.lastTrigger = box.IsTrigger;
    }

    private bool CanMeet(BoxCollider a, BoxCollider b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return false;
        }
        var owner = a.GameObject;
        var other = b.GameObject;
        if (owner == other || (a.body is not null && a.body == b.body))
        {
            return false;
        }
        return (collides[owner.Layer & 31] & (1u << (other.Layer & 31))) != 0;
    }

    // Insertion sort: boxes move little between steps, so the order from the last step is nearly
    // right and the sort costs about one pass.
    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortByMinX()
    {
        for (int i = 1; i < boxes.Count; i++)
        {
            var box = boxes[i];
            float key = box.boundsMin.X;
            int j = i - 1;
            if (!(key < boxes[j].boundsMin.X))
            {
                continue;
            }
            while (j >= 0 && key < boxes[j].boundsMin.X)
            {
                boxes[j + 1] = boxes[j];
                j--;
            }
            boxes[j + 1] = box;
        }
    }

    private void SendEvents()
    {
        exits.Clear();
        entries.Clear();
        foreach (long pair in previous)
        {
            if (!current.Contains(pair))
            {
                exits.Add(pair);
            }
        }
        foreach (long pair in current)
        {
            if (!previous.Contains(pair))
            {
                entries.Add(pair);
            }
        }
        (previous, current) = (current, previous);
        if (exits.Count == 0 && entries.Count == 0)
        {
            return;
        }
        exits.Sort();
        entries.Sort();
        for (int i = 0; i < exits.Count; i++)
        {
            Dispatch(exits[i], enter: false);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            Dispatch(entries[i], enter: true);
        }
    }

    private void Dispatch(long pair, bool enter)
    {
        // A pair whose box was switched off (its number is gone) or destroyed is forgotten silently.
        if (!boxesById.TryGetValue((int)(pair >> 32), out var older) || !boxesById.TryGetValue((int)pair, out var newer))
        {
            return;
        }
        if (!older.IsLiveBox || !newer.IsLiveBox)
        {
            return;
        }
        Send(older.GameObject, newer, enter);
        if (older.IsLiveBox && newer.IsLiveBox)
        {
            Send(newer.GameObject, older, enter);
        }
    }

    private void Send(GameObject target, BoxCollider other, bool enter)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerHandler handler || component.IsDestroyed)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception error)
            {
                world.ReportException(component, error);
            }
        }
    }
}
