using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Demo;

/// <summary>Collects triangles for a procedural mesh, turning each so its front faces the given outward side.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>Adds a flat triangle facing <paramref name="outward"/>, shaded by <paramref name="shade"/>.</summary>
    public void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, float shade = 1f)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, outward) < 0)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        var tint = new Color(shade, shade, shade);
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            indices.Add(positions.Count);
            positions.Add(corner);
            normals.Add(normal);
            colors.Add(tint);
        }
    }

    /// <summary>Adds a flat quad (a, b, c, d in order around it) facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, float shade = 1f)
    {
        Flat(a, b, c, outward, shade);
        Flat(a, c, d, outward, shade);
    }

    /// <summary>Adds a smooth vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, float shade = 1f)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        colors.Add(new Color(shade, shade, shade));
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of smooth vertices, turned to face <paramref name="outward"/>.</summary>
    public void Smooth(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>The finished mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Vertices = positions.ToArray(),
            Triangles = indices.ToArray(),
        };
        return mesh;
    }
}
