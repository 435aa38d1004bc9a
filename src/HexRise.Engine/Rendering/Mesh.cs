using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>
/// Triangle mesh data built at run time: vertices, triangle indices (three per triangle, clockwise
/// seen from the front in the engine's left-handed axes), normals, uvs and optional vertex colours.
/// Shared by every object that draws it; <see cref="Version"/> tells a host when to upload again.
/// </summary>
public sealed class Mesh : ISharedResource
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            Changed();
        }
    }

    /// <summary>Triangle corner indices into <see cref="Vertices"/>, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value;
            Changed();
        }
    }

    /// <summary>Vertex normals (same count as vertices, or empty).</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>Texture coordinates (same count as vertices, or empty).</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Vertex colours (same count as vertices, or empty for white).</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>The smallest box around the vertices, in the mesh's own frame.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Grows by one whenever the data changes.</summary>
    public int Version { get; private set; }

    /// <summary>Recomputes smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        Normals = SmoothNormals(vertices, triangles);
        Changed();
    }

    /// <summary>Area-weighted smooth normals of a triangle list (up where a vertex has no triangle).</summary>
    public static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise front faces in left-handed axes: (b - a) × (c - a) points out of the front.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }

    /// <summary>Recomputes <see cref="Bounds"/>.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = (Vector3.Zero, Vector3.Zero);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = (min, max);
    }

    /// <summary>Tells the host that the data changed.</summary>
    public void MarkChanged() => Changed();

    private void Changed()
    {
        Version++;
        RecalculateBounds();
    }
}
