/*
 * Builds the demo's shapes by feeding triangles to a MeshBuilder and returning its finished mesh.
 * Flat and Quad give hard-edged faces with their own vertices, while Vertex and Smooth give
 * rounded shading from supplied normals. Each call passes an outward direction, and the builder
 * uses its sign to fix the winding, so corner order here need not be consistent. Shading is baked
 * into vertex colours as grey levels.
 */
using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Demo;

/// <summary>Low-poly shapes for the demo scene: hex prisms, tapered cylinders and cones, spheres, boxes.</summary>
internal static class DemoMeshes
{
    /// <summary>A pointy-top hex prism standing on y = 0; the sides are shaded a little darker than the top.</summary>
    public static Mesh HexPrism(float radius, float height, float sideShade = 0.82f)
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, height, 0);
        for (int i = 0; i < 6; i++)
        {
            var p0 = Corner(radius, i);
            // For the last side this asks for corner 6, at 390 degrees, which lands back on corner
            // 0.
            var p1 = Corner(radius, i + 1);
            b.Flat(top, top + p0, top + p1, Vector3.UnitY);
            b.Flat(Vector3.Zero, p0, p1, -Vector3.UnitY, sideShade * 0.7f);
            // The midpoint of the edge points away from the axis; its length does not matter, as
            // only the sign of a dot product is used.
            var outward = (p0 + p1) / 2f;
            b.Quad(p0, p1, p1 + top, p0 + top, outward, sideShade);
        }
        return b.Build("HexPrism");
    }

    /// <summary>A cylinder from y = 0 to <paramref name="height"/>, tapering from one radius to the other (a cone when the top is 0).</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments = 20)
    {
        var b = new MeshBuilder();
        var up = new Vector3(0, height, 0);
        // The upward part of the side normal, which keeps it perpendicular to the slanted wall:
        // radii 4.55 and 4.0 over height 1.6 give about 0.34. The height must not be zero.
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // Neighbouring segments repeat these vertices with equal normals, so the wall still
            // looks round. The 0.9 darkens the foot slightly towards the full-bright rim.
            int v0 = b.Vertex(d0 * bottomRadius, d0 + new Vector3(0, slope, 0), 0.9f);
            int v1 = b.Vertex(d1 * bottomRadius, d1 + new Vector3(0, slope, 0), 0.9f);
            int v2 = b.Vertex(d1 * topRadius + up, d1 + new Vector3(0, slope, 0));
            int v3 = b.Vertex(d0 * topRadius + up, d0 + new Vector3(0, slope, 0));
            var outward = (d0 + d1) / 2f;
            b.Smooth(v0, v1, v2, outward);
            // For a cone v2 and v3 coincide, so this triangle has no area and the first one forms
            // the wall.
            b.Smooth(v0, v2, v3, outward);
            b.Flat(Vector3.Zero, d0 * bottomRadius, d1 * bottomRadius, -Vector3.UnitY, 0.6f);
            // A cap of radius 0 would have Flat normalise a zero vector, giving NaN normals.
            if (topRadius > 0)
            {
                b.Flat(up, up + d0 * topRadius, up + d1 * topRadius, Vector3.UnitY);
            }
        }
        return b.Build("Cylinder");
    }

    /// <summary>A sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings = 10, int segments = 16)
    {
        var b = new MeshBuilder();
        // One extra row and column: the last column repeats the first at a full turn, so the
        // triangle loop can use s + 1 without wrapping.
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = MathF.Tau * s / segments;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                grid[r, s] = b.Vertex(direction * radius, direction);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // The half steps aim at the middle of the patch, a direction that stays clearly
                // outward even beside the poles, where one of the two triangles shrinks to
                // nothing.
                float polar = MathF.PI * (r + 0.5f) / rings, azimuth = MathF.Tau * (s + 0.5f) / segments;
                var outward = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Smooth(grid[r, s], grid[r + 1, s], grid[r + 1, s + 1], outward);
                b.Smooth(grid[r, s], grid[r + 1, s + 1], grid[r, s + 1], outward);
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int i = 0; i < 3; i++)
        {
            var n = axes[i];
            // The other two axes in cyclic order span the face: for Y (i = 1) they are Z and X.
            var u = axes[(i + 1) % 3];
            var v = axes[(i + 2) % 3];
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var centre = n * sign * Component(h, i);
                var du = u * Component(h, (i + 1) % 3);
                var dv = v * Component(h, (i + 2) % 3);
                // Top faces are brightest, the bottom darkest, and the four sides lie between.
                float shade = i == 1 ? (sign > 0 ? 1f : 0.6f) : 0.85f;
                b.Quad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, n * sign, shade);
            }
        }
        return b.Build("Box");
    }

    /// <summary>Corner <paramref name="i"/> of a pointy-top hexagon.</summary>
    public static Vector3 Corner(float radius, int i)
    {
        // Starting at 30 degrees puts corner 1 at 90, straight along +Z, which makes the hexagon
        // pointy-top.
        float angle = MathF.PI / 180f * (60 * i + 30);
        return new Vector3(radius * MathF.Cos(angle), 0, radius * MathF.Sin(angle));
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
