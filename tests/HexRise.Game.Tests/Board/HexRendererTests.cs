/*
 * Checks the geometry of the hexagonal prism that HexRenderer builds: corner positions, the order
 * of vertices in each face, and the arrays of the combined mesh. DrawFaces fills a list of
 * four-cornered faces and CombineFaces joins them into one mesh, so tests look either at m_faces
 * or at m_mesh. Faces come in four rings of six: top cap, bottom cap, outer wall and a slanted
 * ring. Index checks in the mesh rest on that order, with face f starting at vertex 4 * f.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;

namespace HexRise.Game.Tests.Board;

public sealed class HexRendererTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Adding the component to an active object already builds a mesh with the sizes still unset.
    /// The faces must therefore be drawn again after the fields are set, and combined after that.
    /// Pass a world when the test needs to create more objects beside the prism.
    /// </summary>
    private static HexRenderer Build(float inner, float outer, float height, bool flat, World? world = null)
    {
        world ??= new World();
        var prism = world.CreateObject("Prism").AddComponent<HexRenderer>();
        prism.isFlatTopped = flat;
        prism.innerSize = inner;
        prism.outerSize = outer;
        prism.height = height;
        prism.DrawFaces();
        prism.CombineFaces();
        return prism;
    }

    /// <summary>
    /// Corners come from float trigonometry, so they are compared by distance and not for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void CreationGivesTheObjectAMeshNamedHexDrawnWithTheDesignMaterialAndFirstBuildsItDegenerate()
    {
        var world = new World();
        var material = new Material("Cell", new Color(1f, 0f, 0f));
        var owner = world.CreateObject("Prism");
        // The object is off while the component is added, so the material is in place before
        // switching it on runs the creation code.
        owner.SetActive(false);
        var prism = owner.AddComponent<HexRenderer>();
        prism.material = material;
        owner.SetActive(true);

        var mesh = prism.m_mesh!;
        Assert.Equal("Hex", mesh.Name);
        Assert.Same(mesh, owner.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(material, owner.GetComponent<MeshRenderer>()!.Material);
        // 24 faces of 4 vertices give 96. The sizes are still zero, so the vertices all fall on
        // the origin.
        Assert.Equal(96, mesh.Vertices.Length);
        Assert.All(mesh.Vertices, v => Assert.Equal(Vector3.Zero, v));
    }

    [Fact]
    public void AFlatConeOfRadiusOneHasItsFirstTopCornerOnPlusXAndTwoCoincidentCentreVerticesPerCapFace()
    {
        var vertices = Build(0f, 1f, 1f, flat: true).m_mesh!.Vertices;

        // Face 0 is A, B at the inner radius and C, D at the outer: D is corner 0 of the top cap.
        Near(new Vector3(1f, 0.5f, 0f), vertices[3]);
        for (int face = 0; face < 6; face++)
        {
            // With inner radius 0, A and B both land on the axis at half the height, 0.5.
            Near(new Vector3(0f, 0.5f, 0f), vertices[4 * face]);
            Near(new Vector3(0f, 0.5f, 0f), vertices[4 * face + 1]);
        }
        // The fourth ring with inner radius 0 runs from the bottom centre to the top rim.
        Near(new Vector3(0f, -0.5f, 0f), vertices[72]);
        // Vertex 72 is 4 * 18, the first of face 18, where the fourth ring starts. Vertex 75 is D
        // of that same face.
        Near(new Vector3(1f, 0.5f, 0f), vertices[75]);
    }

    /// <summary>
    /// The angle is 60 * index degrees, less 30 when pointy. Pointy index 0 is at -30 degrees, so x
    /// is 0.866 and z is -0.5; pointy index 2 is at 90 degrees, which gives (0, 1).
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.8660254f, -0.5f)]
    [InlineData(false, 2, 0f, 1f)]
    [InlineData(true, 0, 1f, 0f)]
    [InlineData(true, 1, 0.5f, 0.8660254f)]
    public void CornersLieAtMultiplesOf60DegreesTurnedBack30WhenPointy(bool flat, int index, float x, float z)
    {
        var prism = Build(0f, 1f, 1f, flat);

        Near(new Vector3(x, 0.25f, z), prism.GetPoint(1f, 0.25f, index));
    }

    [Fact]
    public void FacesFollowTheRingTableWithReversedBottomCapAndOuterWallAndPoint5ClosingOntoCorner0()
    {
        // Height 2 puts the two caps at +1 and -1, which are the heights passed to GetPoint below.
        var prism = Build(0.5f, 1f, 2f, flat: false);
        var faces = prism.m_faces;

        Assert.Equal(24, faces.Count);
        // Top cap, point 5: A, B inner at +1; C, D outer at +1; B and C wrap to corner 0.
        var top5 = faces[5].vertices;
        Near(prism.GetPoint(0.5f, 1f, 5), top5[0]);
        Near(prism.GetPoint(0.5f, 1f, 0), top5[1]);
        Near(prism.GetPoint(1f, 1f, 0), top5[2]);
        Near(prism.GetPoint(1f, 1f, 5), top5[3]);
        // Bottom cap, reversed: D, C, B, A.
        var bottom0 = faces[6].vertices;
        Near(prism.GetPoint(1f, -1f, 0), bottom0[0]);
        Near(prism.GetPoint(1f, -1f, 1), bottom0[1]);
        Near(prism.GetPoint(0.5f, -1f, 1), bottom0[2]);
        Near(prism.GetPoint(0.5f, -1f, 0), bottom0[3]);
        // Outer wall, reversed: top edge first (D, C at +h/2), then the bottom edge (B, A).
        var wall0 = faces[12].vertices;
        Near(prism.GetPoint(1f, 1f, 0), wall0[0]);
        Near(prism.GetPoint(1f, 1f, 1), wall0[1]);
        Near(prism.GetPoint(1f, -1f, 1), wall0[2]);
        Near(prism.GetPoint(1f, -1f, 0), wall0[3]);
        // Slanted ring: inner radius at the bottom, outer radius at the top.
        var slant0 = faces[18].vertices;
        Near(prism.GetPoint(0.5f, -1f, 0), slant0[0]);
        Near(prism.GetPoint(1f, 1f, 0), slant0[3]);
        // Each quad is split into triangles 0-1-2 and 2-3-0 with indices local to the face.
        // Combining has to shift them by the face's first vertex.
        Assert.All(faces, f => Assert.Equal([0, 1, 2, 2, 3, 0], f.triangles));
        Assert.All(faces, f => Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)], f.uvs));
    }

    [Fact]
    public void TheMeshHolds96Vertices144IndicesOffsetByFaceAnd96UvsAndNormals()
    {
        var mesh = Build(0f, 1f, 1f, flat: false).m_mesh!;

        Assert.Equal(96, mesh.Vertices.Length);
        Assert.Equal(144, mesh.Triangles.Length);
        Assert.Equal(96, mesh.Uv.Length);
        Assert.Equal(96, mesh.Normals.Length);
        // The last face is 23, so its indices start at 23 * 6 = 138 and its vertices at 23 * 4 =
        // 92. Local 0, 1, 2, 2, 3, 0 becomes 92, 93, 94, 94, 95, 92.
        Assert.Equal([92, 93, 94, 94, 95, 92], mesh.Triangles[138..]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[94]);
    }

    [Fact]
    public void HeightZeroLaysEveryVertexInTheGroundPlane()
    {
        var mesh = Build(0.3f, 1f, 0f, flat: false).m_mesh!;

        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
    }

    [Fact]
    public void RebuildingByCallOrBySwitchingTheObjectOffAndOnGivesIdenticalArraysInTheSameMesh()
    {
        var prism = Build(0.2f, 1f, 1f, flat: false);
        var mesh = prism.m_mesh!;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var uvs = mesh.Uv;

        // The mesh is rebuilt by the direct call and again by switching the object on. A rebuild
        // that added to the earlier faces instead of replacing them would give longer arrays.
        prism.DrawMesh();
        prism.GameObject.SetActive(false);
        prism.GameObject.SetActive(true);

        Assert.Same(mesh, prism.m_mesh);
        Assert.Equal(vertices, mesh.Vertices);
        Assert.Equal(triangles, mesh.Triangles);
        Assert.Equal(uvs, mesh.Uv);
    }

    [Fact]
    public void ACopiedPrismBuildsItsOwnMesh()
    {
        var world = new World();
        var prism = Build(0f, 1f, 1f, flat: false, world);

        var copy = world.Instantiate(prism.GameObject).GetComponent<HexRenderer>()!;

        // With a shared mesh, rebuilding one prism at another size would also redraw the other.
        Assert.NotSame(prism.m_mesh, copy.m_mesh);
        Assert.Equal(prism.m_mesh!.Vertices, copy.m_mesh!.Vertices);
    }
}
