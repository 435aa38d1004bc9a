using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Meshes;

/// <summary>
/// Joins parts into one mesh: each part's vertices and normals placed by its matrix, its colour
/// baked into the vertex colours (the scene shader multiplies the vertex colour with the
/// material's, so a white material draws every part in its own colour, exactly as before).
/// </summary>
public sealed class MeshMerge
{
    // Parts are only noted as they come: the joined arrays are made once, at their full length,
    // when the mesh is built (grown part by part and copied out, they cost three times the mesh).
    private readonly List<(Mesh Mesh, Matrix4x4 Placement, Color Color)> parts = new();

    /// <summary>Parts added so far.</summary>
    public int Parts => parts.Count;

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="placement"/> in <paramref name="color"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 placement, Color color) => parts.Add((mesh, placement, color));

    /// <summary>The joined mesh.</summary>
    public Mesh Build(string name)
    {
        int vertexCount = 0;
        int cornerCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            cornerCount += part.Mesh.Triangles.Length / 3 * 3;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[cornerCount];
        int first = 0;
        int corner = 0;
        foreach (var (mesh, placement, color) in parts)
        {
            var source = mesh.Vertices;
            var sourceNormals = mesh.Normals.Length == source.Length ? mesh.Normals : Mesh.SmoothNormals(source, mesh.Triangles);
            // Normals follow the inverse transpose, so they stay square to faces under uneven scale.
            Matrix4x4.Invert(placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool hasUv = mesh.Uv.Length == source.Length;
            bool hasColors = mesh.Colors.Length == source.Length;
            for (int i = 0; i < source.Length; i++)
            {
                vertices[first + i] = Vector3.Transform(source[i], placement);
                normals[first + i] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], normalMatrix));
                uvs[first + i] = hasUv ? mesh.Uv[i] : Vector2.Zero;
                colors[first + i] = hasColors ? Multiply(color, mesh.Colors[i]) : color;
            }
            // A mirroring placement turns the front faces around; swapping two corners turns them back.
            bool mirrored = placement.GetDeterminant() < 0f;
            var corners = mesh.Triangles;
            for (int i = 0; i + 2 < corners.Length; i += 3)
            {
                triangles[corner++] = first + corners[i];
                triangles[corner++] = first + corners[mirrored ? i + 2 : i + 1];
                triangles[corner++] = first + corners[mirrored ? i + 1 : i + 2];
            }
            first += source.Length;
        }
        return new Mesh(name)
        {
            Vertices = vertices,
            Triangles = triangles,
            Normals = normals,
            Uv = uvs,
            Colors = colors,
        };
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
