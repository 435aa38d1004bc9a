using System.Numerics;

namespace HexRise.Engine.Physics;

/// <summary>Where a ray met a box.</summary>
/// <param name="Collider">The box that was hit.</param>
/// <param name="Point">The point where the ray entered the box, in the world.</param>
/// <param name="Normal">The unit normal of the face the ray entered through.</param>
/// <param name="Distance">The distance from the ray's origin to <paramref name="Point"/>.</param>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance);
