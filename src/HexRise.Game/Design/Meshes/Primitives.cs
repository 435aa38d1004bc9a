using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Meshes;

/// <summary>
/// Builders of the simple solids every model is made of. Each returns a new mesh (or adds to a
/// <see cref="MeshBuilder"/>) centred on the origin, with outward normals, uvs and white vertex
/// colours. Meshes are shared resources: ask <see cref="MeshLibrary"/> for them so that one mesh
/// serves every part of the same shape and size.
/// </summary>
public static partial class Primitives
{
    private static readonly (Vector3 Normal, Vector3 Side)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY),
    ];

    /// <summary>A box of <paramref name="size"/> with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        AddBox(builder, Vector3.Zero, size);
        return builder.ToMesh("Box");
    }

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 center, Vector3 size)
    {
        var half = size * 0.5f;
        foreach (var (normal, side) in BoxFaces)
        {
            // u = n × v makes the corner ring clockwise seen from outside.
            var across = Vector3.Cross(normal, side);
            var faceCenter = center + normal * half;
            var du = across * half;
            var dv = side * half;
            builder.AddFlatQuad(faceCenter - du - dv, faceCenter - du + dv, faceCenter + du + dv, faceCenter + du - dv);
        }
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are rounded with
    /// <paramref name="radius"/> (clamped to half the smallest side), smooth shaded.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int roundSegments = 3)
    {
        var builder = new MeshBuilder();
        AddRoundedBox(builder, Vector3.Zero, size, radius, roundSegments);
        return builder.ToMesh("RoundedBox");
    }

    /// <summary>Adds a rounded box (see <see cref="RoundedBox"/>) centred on <paramref name="center"/>.</summary>
    public static void AddRoundedBox(MeshBuilder builder, Vector3 center, Vector3 size, float radius, int roundSegments = 3)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        roundSegments = Math.Max(1, roundSegments);
        var inner = half - new Vector3(radius);
        foreach (var (normal, side) in BoxFaces)
        {
            var across = Vector3.Cross(normal, side);
            var us = RoundedCoordinates(Vector3.Dot(Abs(across), half), radius, roundSegments);
            var vs = RoundedCoordinates(Vector3.Dot(Abs(side), half), radius, roundSegments);
            int first = builder.VertexCount;
            for (int i = 0; i < us.Length; i++)
            {
                for (int j = 0; j < vs.Length; j++)
                {
                    // A point of the sharp box's face, pulled onto the rounded surface around the inner box.
                    var onFace = normal * half + across * us[i] + side * vs[j];
                    var core = Vector3.Clamp(onFace, -inner, inner);
                    var direction = MeshBuilder.SafeNormal(onFace - core);
                    var position = radius > 0f ? core + direction * radius : onFace;
                    var uv = new Vector2(i / (float)(us.Length - 1), j / (float)(vs.Length - 1));
                    builder.AddVertex(center + position, radius > 0f ? direction : normal, uv);
                }
            }
            for (int i = 0; i + 1 < us.Length; i++)
            {
                for (int j = 0; j + 1 < vs.Length; j++)
                {
                    int a = first + i * vs.Length + j;
                    int b = a + 1;
                    int c = a + vs.Length + 1;
                    int d = a + vs.Length;
                    builder.AddQuadFacing(a, b, c, d, normal);
                }
            }
        }
    }

    // Face coordinates from −half to +half: one flat span in the middle and, at each end, points
    // spaced so that their projection onto the rounding covers equal angles (up to 45°: the
    // neighbouring face covers the rest of the edge's arc).
    private static float[] RoundedCoordinates(float half, float radius, int segments)
    {
        float flat = half - radius;
        if (radius <= 0f)
        {
            return [-half, half];
        }
        var coordinates = new List<float>();
        for (int k = segments; k >= 1; k--)
        {
            coordinates.Add(-(flat + radius * MathF.Tan(MathF.PI / 4f * k / segments)));
        }
        coordinates.Add(-flat);
        if (flat > 1e-5f)
        {
            coordinates.Add(flat);
        }
        for (int k = 1; k <= segments; k++)
        {
            coordinates.Add(flat + radius * MathF.Tan(MathF.PI / 4f * k / segments));
        }
        return coordinates.ToArray();
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
