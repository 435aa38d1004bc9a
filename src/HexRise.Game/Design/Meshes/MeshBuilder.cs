using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Meshes;

/// <summary>
/// Collects vertices (position, normal, uv, colour) and triangles, then writes them into an engine
/// <see cref="Mesh"/>. Triangles are clockwise seen from the front: (b − a) × (c − a) points out.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color VertexColor { get; set; } = Color.White;

    /// <summary>The number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(VertexColor);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle exactly as given.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// Adds a triangle whose front faces <paramref name="outward"/>: the corners are swapped when
    /// their winding would face the other way. Surfaces built from rings use it, so the winding
    /// never depends on which way a ring runs.
    /// </summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0f)
        {
            AddTriangle(a, c, b);
            return;
        }
        AddTriangle(a, b, c);
    }

    /// <summary>Adds the quad a-b-c-d (a ring of corners) as two triangles facing <paramref name="outward"/>.</summary>
    public void AddQuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangleFacing(a, b, c, outward);
        AddTriangleFacing(a, c, d, outward);
    }

    /// <summary>
    /// Adds a flat quad with its own four vertices, the normal taken from its corners (a, b, c, d
    /// clockwise seen from the front); uvs run (0,0) (0,1) (1,1) (1,0).
    /// </summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = SafeNormal(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a));
        int ia = AddVertex(a, normal, new Vector2(0, 0));
        int ib = AddVertex(b, normal, new Vector2(0, 1));
        int ic = AddVertex(c, normal, new Vector2(1, 1));
        int id = AddVertex(d, normal, new Vector2(1, 0));
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>Adds a flat quad like <see cref="AddFlatQuad"/>, its corners turned round when needed so that it faces <paramref name="outward"/>.</summary>
    public void AddFlatQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), outward) < 0f)
        {
            AddFlatQuad(d, c, b, a);
            return;
        }
        AddFlatQuad(a, b, c, d);
    }

    /// <summary>Adds a flat triangle with its own three vertices (a, b, c clockwise seen from the front).</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = SafeNormal(Vector3.Cross(b - a, c - a));
        int ia = AddVertex(a, normal, new Vector2(0, 0));
        int ib = AddVertex(b, normal, new Vector2(0.5f, 1));
        int ic = AddVertex(c, normal, new Vector2(1, 0));
        AddTriangle(ia, ib, ic);
    }

    /// <summary>Multiplies every vertex colour by a blend from <paramref name="bottom"/> to <paramref name="top"/> over the mesh's height.</summary>
    public void ShadeByHeight(Color bottom, Color top)
    {
        if (positions.Count == 0)
        {
            return;
        }
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (var p in positions)
        {
            min = MathF.Min(min, p.Y);
            max = MathF.Max(max, p.Y);
        }
        float span = MathF.Max(max - min, 1e-6f);
        for (int i = 0; i < colors.Count; i++)
        {
            var shade = Color.Lerp(bottom, top, (positions[i].Y - min) / span);
            var c = colors[i];
            colors[i] = new Color(c.R * shade.R, c.G * shade.G, c.B * shade.B, c.A * shade.A);
        }
    }

    /// <summary>A new mesh named <paramref name="name"/> holding everything added so far.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Triangles = triangles.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Colors = colors.ToArray(),
        };
        return mesh;
    }

    internal static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
}
