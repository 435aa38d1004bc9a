using System.Numerics;
using System.Runtime.CompilerServices;
using HexRise.Engine.Core;

namespace HexRise.Engine.Physics;

/// <summary>
/// A box in the world: a centre, three orthonormal axes and the half extents along them. Overlap
/// is decided by the separating-axis test over the fifteen candidate axes of two boxes (three face
/// normals of each and the nine cross products of their edges). Boxes that touch, or are closer
/// than <see cref="ContactSlop"/>, count as overlapping; a box inside another overlaps it.
/// </summary>
public readonly struct OrientedBox
{
    /// <summary>
    /// Gap below which two boxes still count as touching. It absorbs the rounding of world
    /// placements, so that faces designed to meet (equal-sized cells side by side) stay in contact.
    /// </summary>
    public const float ContactSlop = 1e-4f;

    // Keeps near-parallel edge pairs, whose cross product is almost zero, from reporting a
    // separation that is only rounding noise.
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>Creates a box from its centre, unit axes and half extents.</summary>
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    /// <summary>The centre in the world.</summary>
    public Vector3 Center { get; }

    /// <summary>The box's local x axis in the world (unit length).</summary>
    public Vector3 AxisX { get; }

    /// <summary>The box's local y axis in the world (unit length).</summary>
    public Vector3 AxisY { get; }

    /// <summary>The box's local z axis in the world (unit length).</summary>
    public Vector3 AxisZ { get; }

    /// <summary>Half the size along each of the box's axes (never negative).</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>An axis-aligned box with the given centre and size.</summary>
    public static OrientedBox AxisAligned(Vector3 center, Vector3 size) =>
        new(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Abs(size) * 0.5f);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public static OrientedBox FromRotation(Vector3 center, Quaternion rotation, Vector3 size)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new OrientedBox(center, new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33), Vector3.Abs(size) * 0.5f);
    }

    /// <summary>Half the size of the smallest axis-aligned box around this one.</summary>
    public Vector3 BoundsHalfExtents =>
        Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;

    /// <summary>Whether <paramref name="other"/> has exactly this box's centre, axes and half extents.</summary>
    public bool SamePlacement(in OrientedBox other) =>
        Center == other.Center && AxisX == other.AxisX && AxisY == other.AxisY && AxisZ == other.AxisZ && HalfExtents == other.HalfExtents;

    /// <summary>Whether the two boxes overlap or touch where they stand.</summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b) => SweptOverlap(a, b, Vector3.Zero);

    /// <summary>
    /// Whether the boxes overlap or touch at any moment while <paramref name="b"/> moves by
    /// <paramref name="relativeMotion"/> relative to <paramref name="a"/>, ending where both
    /// stand now. Orientations are held fixed during the move, so for each of the fifteen axes the
    /// moments of overlap form one interval; the boxes meet exactly when those intervals share a
    /// moment within the move.
    /// </summary>
    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool SweptOverlap(in OrientedBox a, in OrientedBox b, Vector3 relativeMotion)
    {
        // Everything in a's frame: t is b's centre relative to a's at the start of the move, v the move.
        var offset = b.Center - relativeMotion - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(offset, a.AxisX), Vector3.Dot(offset, a.AxisY), Vector3.Dot(offset, a.AxisZ) };
        Span<float> v = stackalloc float[3] { Vector3.Dot(relativeMotion, a.AxisX), Vector3.Dot(relativeMotion, a.AxisY), Vector3.Dot(relativeMotion, a.AxisZ) };
        Span<float> ea = stackalloc float[3] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[3] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Vector3 b0 = b.AxisX, b1 = b.AxisY, b2 = b.AxisZ;
        Vector3 a0 = a.AxisX, a1 = a.AxisY, a2 = a.AxisZ;
        r[0] = Vector3.Dot(a0, b0); r[1] = Vector3.Dot(a0, b1); r[2] = Vector3.Dot(a0, b2);
        r[3] = Vector3.Dot(a1, b0); r[4] = Vector3.Dot(a1, b1); r[5] = Vector3.Dot(a1, b2);
        r[6] = Vector3.Dot(a2, b0); r[7] = Vector3.Dot(a2, b1); r[8] = Vector3.Dot(a2, b2);
        for (int k = 0; k < 9; k++)
        {
            absR[k] = MathF.Abs(r[k]) + ParallelEpsilon;
        }

        float enter = 0f;
        float exit = 1f;

        // a's face normals.
        for (int i = 0; i < 3; i++)
        {
            float reach = ea[i] + eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2] + ContactSlop;
            if (!Narrow(t[i], v[i], reach, ref enter, ref exit))
            {
                return false;
            }
        }

        // b's face normals.
        for (int j = 0; j < 3; j++)
        {
            float reach = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j] + eb[j] + ContactSlop;
            float p = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            float m = v[0] * r[j] + v[1] * r[3 + j] + v[2] * r[6 + j];
            if (!Narrow(p, m, reach, ref enter, ref exit))
            {
                return false;
            }
        }

        // Cross products a_i x b_j, written out in a's frame. They are not normalised (both sides of
        // the comparison scale alike), so the slop is scaled by the axis length |a_i x b_j|.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float reach = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j]
                    + eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1]
                    + ContactSlop * MathF.Sqrt(MathF.Max(0f, 1f - r[i * 3 + j] * r[i * 3 + j]));
                float p = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                float m = v[i2] * r[i1 * 3 + j] - v[i1] * r[i2 * 3 + j];
                if (!Narrow(p, m, reach, ref enter, ref exit))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The distance along <paramref name="ray"/> at which it enters the box, or null when it misses,
    /// starts inside the box or would enter beyond <paramref name="maxDistance"/>.
    /// </summary>
    public float? Raycast(in Ray ray, float maxDistance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var offset = ray.Origin - Center;
        float near = float.NegativeInfinity;
        float far = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
            float half = i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;
            float start = Vector3.Dot(offset, axis);
            float speed = Vector3.Dot(ray.Direction, axis);
            if (MathF.Abs(speed) < 1e-12f)
            {
                if (MathF.Abs(start) > half)
                {
                    return null;
                }
                continue;
            }
            float t1 = (-half - start) / speed;
            float t2 = (half - start) / speed;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > near)
            {
                near = t1;
                normal = speed > 0 ? -axis : axis;
            }
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return null;
            }
        }
        // A ray that starts inside a box does not hit it, so a press from within a large box
        // still reaches what lies beyond.
        if (near < 0f || near > maxDistance)
        {
            return null;
        }
        return near;
    }

    // Keeps [enter, exit] to the moments at which the projections on one axis overlap:
    // |p + s·m| ≤ reach for s in [0, 1].
    private static bool Narrow(float p, float m, float reach, ref float enter, ref float exit)
    {
        if (MathF.Abs(m) < 1e-9f)
        {
            return MathF.Abs(p) <= reach;
        }
        float s1 = (-reach - p) / m;
        float s2 = (reach - p) / m;
        if (s1 > s2)
        {
            (s1, s2) = (s2, s1);
        }
        enter = MathF.Max(enter, s1);
        exit = MathF.Min(exit, s2);
        return enter <= exit;
    }
}
