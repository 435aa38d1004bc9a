using HexRise.Engine.Core;

namespace HexRise.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The layer mask of ray queries that skip the built-in "Ignore Raycast" layer (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>
    /// The nearest live box, trigger or solid, that <paramref name="ray"/> (whose direction is of
    /// unit length) enters within <paramref name="maxDistance"/>, among the boxes whose object's
    /// layer is in <paramref name="layerMask"/>. Boxes are taken where they stand at the call, and
    /// a box the ray starts inside is not hit. Of two boxes entered at the same distance the one
    /// switched on first wins.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        BoxCollider? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!box.IsLiveBox || (layerMask & (1 << (box.GameObject.Layer & 31))) == 0)
            {
                continue;
            }
            var worldBox = box.ComputeWorldBox();
            if (worldBox.Raycast(ray, maxDistance, out var normal) is not { } distance)
            {
                continue;
            }
            if (best is null || distance < bestDistance || (distance == bestDistance && box.contactId < best.contactId))
            {
                best = box;
                bestDistance = distance;
                hit = new RaycastHit(box, ray.GetPoint(distance), normal, distance);
            }
        }
        return best is not null;
    }
}
