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
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>Parts added so far.</summary>
    public int Parts { get; private set; }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="placement"/> in <paramref name="color"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 placement, Color color)
    {
        int first = vertices.Count;
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals.Length == source.Length ? mesh.Normals : Mesh.SmoothNormals(source, mesh.Triangles);
        // Normals follow the inverse transpose, so they stay square to faces under uneven scale.
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool hasUv = mesh.Uv.Length == source.Length;
        bool hasColors = mesh.Colors.Length == source.Length;
        for (int i = 0; i < source.Length; i++)
        {
            vertices.Add(Vector3.Transform(source[i], placement));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], normalMatrix)));
            uvs.Add(hasUv ? mesh.Uv[i] : Vector2.Zero);
            colors.Add(hasColors ? Multiply(color, mesh.Colors[i]) : color);
        }
        // A mirroring placement turns the front faces around; swapping two corners turns them back.
        bool mirrored = placement.GetDeterminant() < 0f;
        var corners = mesh.Triangles;
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            triangles.Add(first + corners[i]);
            triangles.Add(first + corners[mirrored ? i + 2 : i + 1]);
            triangles.Add(first + corners[mirrored ? i + 1 : i + 2]);
        }
        Parts++;
    }

    /// <summary>The joined mesh.</summary>
    public Mesh Build(string name) => new(name)
    {
        Vertices = vertices.ToArray(),
        Triangles = triangles.ToArray(),
        Normals = normals.ToArray(),
        Uv = uvs.ToArray(),
        Colors = colors.ToArray(),
    };

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
