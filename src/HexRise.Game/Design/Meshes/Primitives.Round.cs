using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Meshes;

public static partial class Primitives
{
    private const float Tiny = 1e-5f;

    /// <summary>
    /// A cylinder around the y axis, centred on the origin, with closed ends; different radii give
    /// a frustum (a top radius of 0 gives a cone).
    /// </summary>
    public static Mesh Cylinder(float radiusBottom, float radiusTop, float height, int segments = 16)
    {
        var builder = new MeshBuilder();
        AddCylinder(builder, Vector3.Zero, radiusBottom, radiusTop, height, segments);
        return builder.ToMesh(radiusTop <= Tiny ? "Cone" : "Cylinder");
    }

    /// <summary>A cone around the y axis, base at −height/2 and tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16) => Cylinder(radius, 0f, height, segments);

    /// <summary>Adds a cylinder or frustum (see <see cref="Cylinder"/>) centred on <paramref name="center"/>.</summary>
    public static void AddCylinder(MeshBuilder builder, Vector3 center, float radiusBottom, float radiusTop, float height, int segments = 16)
    {
        float half = height * 0.5f;
        // The side's normal leans up as the radius shrinks: (height, bottom − top) in (radial, y).
        var slope = Vector2.Normalize(new Vector2(height, radiusBottom - radiusTop));
        Span<LathePoint> side =
        [
            new(radiusBottom, -half, slope.X, slope.Y, 0f),
            new(radiusTop, half, slope.X, slope.Y, 1f),
        ];
        AddLathe(builder, center, side, segments);
        AddDisc(builder, center + new Vector3(0, -half, 0), radiusBottom, facingUp: false, segments);
        AddDisc(builder, center + new Vector3(0, half, 0), radiusTop, facingUp: true, segments);
    }

    /// <summary>A uv sphere of <paramref name="radius"/> around the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        var builder = new MeshBuilder();
        AddSphere(builder, Vector3.Zero, radius, segments, rings);
        return builder.ToMesh("Sphere");
    }

    /// <summary>Adds a uv sphere centred on <paramref name="center"/>.</summary>
    public static void AddSphere(MeshBuilder builder, Vector3 center, float radius, int segments = 16, int rings = 10)
    {
        rings = Math.Max(2, rings);
        Span<LathePoint> profile = stackalloc LathePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = MathF.PI * i / rings;
            float ny = -MathF.Cos(angle);
            float nr = MathF.Sin(angle);
            profile[i] = new LathePoint(radius * nr, radius * ny, nr, ny, i / (float)rings);
        }
        AddLathe(builder, center, profile, segments);
    }

    /// <summary>
    /// A capsule around the y axis: a cylinder with round ends, <paramref name="height"/> tall in
    /// all (at least twice the radius), centred on the origin.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 4)
    {
        var builder = new MeshBuilder();
        AddCapsule(builder, Vector3.Zero, radius, height, segments, capRings);
        return builder.ToMesh("Capsule");
    }

    /// <summary>Adds a capsule (see <see cref="Capsule"/>) centred on <paramref name="center"/>.</summary>
    public static void AddCapsule(MeshBuilder builder, Vector3 center, float radius, float height, int segments = 16, int capRings = 4)
    {
        capRings = Math.Max(1, capRings);
        float straight = MathF.Max(height - 2f * radius, 0f) * 0.5f;
        var profile = new LathePoint[2 * capRings + 2];
        int n = 0;
        for (int i = 0; i <= capRings; i++)
        {
            float angle = MathF.PI * 0.5f * i / capRings;
            profile[n++] = new LathePoint(radius * MathF.Sin(angle), -straight - radius * MathF.Cos(angle), MathF.Sin(angle), -MathF.Cos(angle), 0f);
        }
        for (int i = 0; i <= capRings; i++)
        {
            float angle = MathF.PI * 0.5f * i / capRings;
            profile[n++] = new LathePoint(radius * MathF.Cos(angle), straight + radius * MathF.Sin(angle), MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
        float total = 2f * straight + 2f * radius;
        for (int i = 0; i < profile.Length; i++)
        {
            profile[i] = profile[i] with { V = (profile[i].Y + straight + radius) / total };
        }
        AddLathe(builder, center, profile, segments);
    }

    /// <summary>
    /// A torus lying in the x–z plane around the origin: a tube of <paramref name="tubeRadius"/>
    /// around a ring of <paramref name="ringRadius"/>.
    /// </summary>
    public static Mesh Torus(float ringRadius, float tubeRadius, int segments = 24, int sides = 10)
    {
        var builder = new MeshBuilder();
        int columns = sides + 1;
        for (int i = 0; i <= segments; i++)
        {
            float around = 2f * MathF.PI * i / segments;
            var radial = new Vector3(MathF.Cos(around), 0, MathF.Sin(around));
            for (int j = 0; j <= sides; j++)
            {
                float tube = 2f * MathF.PI * j / sides;
                var normal = radial * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
                builder.AddVertex(radial * ringRadius + normal * tubeRadius, normal, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = i * columns + j;
                float around = 2f * MathF.PI * (i + 0.5f) / segments;
                float tube = 2f * MathF.PI * (j + 0.5f) / sides;
                var outward = new Vector3(MathF.Cos(around), 0, MathF.Sin(around)) * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
                builder.AddQuadFacing(a, a + 1, a + columns + 1, a + columns, outward);
            }
        }
        return builder.ToMesh("Torus");
    }

    /// <summary>Adds a flat round disc in the x–z plane, facing up or down.</summary>
    public static void AddDisc(MeshBuilder builder, Vector3 center, float radius, bool facingUp, int segments = 16)
    {
        if (radius <= Tiny)
        {
            return;
        }
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int middle = builder.AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        int first = builder.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float angle = 2f * MathF.PI * s / segments;
            var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            builder.AddVertex(center + direction * radius, normal, new Vector2(0.5f + 0.5f * direction.X, 0.5f + 0.5f * direction.Z));
        }
        for (int s = 0; s < segments; s++)
        {
            builder.AddTriangleFacing(middle, first + s, first + (s + 1) % segments, normal);
        }
    }

    /// <summary>
    /// Adds a surface of revolution around the y axis: each profile point (radius, height, and
    /// the normal's radial and height parts) is swept once around, with a doubled seam for uvs.
    /// Ends of radius 0 close into a point without degenerate triangles.
    /// </summary>
    public static void AddLathe(MeshBuilder builder, Vector3 center, ReadOnlySpan<LathePoint> profile, int segments = 16)
    {
        segments = Math.Max(3, segments);
        int columns = segments + 1;
        int first = builder.VertexCount;
        for (int p = 0; p < profile.Length; p++)
        {
            var point = profile[p];
            for (int s = 0; s <= segments; s++)
            {
                float angle = 2f * MathF.PI * s / segments;
                var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                var normal = MeshBuilder.SafeNormal(direction * point.NormalRadial + Vector3.UnitY * point.NormalY);
                builder.AddVertex(center + direction * point.Radius + new Vector3(0, point.Y, 0), normal, new Vector2(s / (float)segments, point.V));
            }
        }
        for (int p = 0; p + 1 < profile.Length; p++)
        {
            var lower = profile[p];
            var upper = profile[p + 1];
            for (int s = 0; s < segments; s++)
            {
                int a = first + p * columns + s;
                int b = a + 1;
                int c = a + columns + 1;
                int d = a + columns;
                float angle = 2f * MathF.PI * (s + 0.5f) / segments;
                var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                var outward = direction * (lower.NormalRadial + upper.NormalRadial) + Vector3.UnitY * (lower.NormalY + upper.NormalY);
                if (lower.Radius <= Tiny && upper.Radius <= Tiny)
                {
                    continue;
                }
                if (lower.Radius <= Tiny)
                {
                    builder.AddTriangleFacing(a, c, d, outward);
                }
                else if (upper.Radius <= Tiny)
                {
                    builder.AddTriangleFacing(a, b, d, outward);
                }
                else
                {
                    builder.AddQuadFacing(a, b, c, d, outward);
                }
            }
        }
    }
}
