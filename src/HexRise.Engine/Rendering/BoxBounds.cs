/*
 * Encloses all eight transformed corners of a box, since after a rotation the old min and max
 * corners alone need not give the extremes.
 */
using System.Numerics;

namespace HexRise.Engine.Rendering;

/// <summary>Axis-aligned boxes moved between frames.</summary>
public static class BoxBounds
{
    /// <summary>The axis-aligned box around <paramref name="box"/> after <paramref name="placement"/>.</summary>
    public static (Vector3 Min, Vector3 Max) Placed((Vector3 Min, Vector3 Max) box, in Matrix4x4 placement)
    {
        // Starts inverted so the first corner replaces both limits.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 pick max over min for x, y and z: corner 5 is max X, min Y, max Z.
            var local = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var placed = Vector3.Transform(local, placement);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }
        return (min, max);
    }
}
