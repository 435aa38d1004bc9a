using System.Numerics;

namespace HexRise.Engine.Physics;

/// <summary>Where a ray met a box.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance);
