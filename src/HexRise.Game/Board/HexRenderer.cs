using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Board;

/// <summary>
/// Builds the mesh of one hexagonal prism (a ring when the inner radius is above 0), centred on
/// the object's origin in the x–z plane. Cells and pieces carry one for their shape; the visible
/// look comes from the models attached to them.
/// </summary>
public sealed class HexRenderer : Component
{
    // Single-precision π/180, so corners land exactly where the designed board expects them.
    private const float DegreesToRadians = 0.017453292f;

    [NotCopied] public Mesh? m_mesh;
    [NotCopied] public MeshFilter? m_meshFilter;
    [NotCopied] public MeshRenderer? m_meshRenderer;
    [NotCopied] public List<Face> m_faces = new();

    public Material? material;
    public float innerSize;
    public float outerSize;
    public float height;
    public bool isFlatTopped;

    protected override void Awake()
    {
        m_meshFilter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        m_meshRenderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        m_mesh = new Mesh("Hex");
        m_meshFilter.Mesh = m_mesh;
        m_meshRenderer.Material = material;
    }

    protected override void OnEnable()
    {
        DrawMesh();
    }

    /// <summary>
    /// Takes a builder's orientation and sizes, gives the drawer its material and builds the prism,
    /// in the order the board and piece builders both use.
    /// </summary>
    public void Shape(bool flatTopped, float inner, float outer, float prismHeight, Material? drawerMaterial)
    {
        isFlatTopped = flatTopped;
        innerSize = inner;
        outerSize = outer;
        height = prismHeight;
        m_meshRenderer!.Material = drawerMaterial;
        DrawFaces();
        CombineFaces();
    }

    /// <summary>Rebuilds the faces and writes them into the mesh.</summary>
    public void DrawMesh()
    {
        DrawFaces();
        CombineFaces();
    }

    /// <summary>Replaces the face list with the 24 quads of the four rings.</summary>
    public void DrawFaces()
    {
        m_faces = new List<Face>(24);
        float half = height / 2f;
        for (int point = 0; point < 6; point++)
        {
            m_faces.Add(CreateFace(innerSize, outerSize, half, half, point, false));
        }
        for (int point = 0; point < 6; point++)
        {
            m_faces.Add(CreateFace(innerSize, outerSize, -half, -half, point, true));
        }
        for (int point = 0; point < 6; point++)
        {
            m_faces.Add(CreateFace(outerSize, outerSize, half, -half, point, true));
        }
        for (int point = 0; point < 6; point++)
        {
            m_faces.Add(CreateFace(innerSize, outerSize, half, -half, point, false));
        }
    }

    /// <summary>Writes the faces into the mesh: vertices, then indices, then uvs; normals recomputed.</summary>
    public void CombineFaces()
    {
        if (m_mesh is null)
        {
            return;
        }
        var vertices = new List<Vector3>(m_faces.Count * 4);
        var triangles = new List<int>(m_faces.Count * 6);
        var uvs = new List<Vector2>(m_faces.Count * 4);
        for (int f = 0; f < m_faces.Count; f++)
        {
            var face = m_faces[f];
            vertices.AddRange(face.vertices);
            uvs.AddRange(face.uvs);
            foreach (int index in face.triangles)
            {
                triangles.Add(index + 4 * f);
            }
        }
        m_mesh.Vertices = vertices.ToArray();
        m_mesh.Triangles = triangles.ToArray();
        m_mesh.Uv = uvs.ToArray();
        m_mesh.RecalculateNormals();
    }

    /// <summary>One quad between two radii and two heights, starting at corner <paramref name="point"/>.</summary>
    public Face CreateFace(float innerRad, float outerRad, float heightA, float heightB, int point, bool reverse)
    {
        int next = point < 5 ? point + 1 : 0;
        var vertices = new List<Vector3>(4)
        {
            GetPoint(innerRad, heightB, point),
            GetPoint(innerRad, heightB, next),
            GetPoint(outerRad, heightA, next),
            GetPoint(outerRad, heightA, point),
        };
        var triangles = new List<int>(6) { 0, 1, 2, 2, 3, 0 };
        var uvs = new List<Vector2>(4) { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        if (reverse)
        {
            vertices.Reverse();
        }
        return new Face(vertices, triangles, uvs);
    }

    /// <summary>Corner <paramref name="index"/> of a hexagon of radius <paramref name="size"/> at <paramref name="height"/>.</summary>
    public Vector3 GetPoint(float size, float height, int index)
    {
        int degrees = 60 * index - (isFlatTopped ? 0 : 30);
        float radians = degrees * DegreesToRadians;
        return new Vector3(size * MathF.Cos(radians), height, size * MathF.Sin(radians));
    }
}
