/*
 * Checks the procedural meshes on two levels. A table of named builders feeds one theory that runs
 * each shape through the shared mesh checks, and a second theory turns some of those meshes inside
 * out to show that the outward check can fail at all. The remaining tests pin down hex prism
 * geometry against hand-worked numbers and the caching of the mesh library, which is kept per
 * world.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Meshes;

namespace HexRise.Game.Tests.Design;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Computed on each read, so the table declared below is already filled by then; a static field
    /// initialised here would run first and find it null.
    /// </summary>
    public static TheoryData<string> Shapes => new(ShapeTable.Keys);

    private static readonly Dictionary<string, Func<Mesh>> ShapeTable = new()
    {
        ["box"] = () => Primitives.Box(new Vector3(1f, 2f, 0.5f)),
        ["rounded box"] = () => Primitives.RoundedBox(new Vector3(1f, 0.6f, 0.8f), 0.15f),
        ["rounded box, fully round"] = () => Primitives.RoundedBox(new Vector3(1f, 1f, 1f), 0.5f),
        ["cylinder"] = () => Primitives.Cylinder(0.5f, 0.5f, 1.2f),
        ["frustum"] = () => Primitives.Cylinder(0.6f, 0.2f, 1f, 12),
        ["cone"] = () => Primitives.Cone(0.5f, 1f),
        ["sphere"] = () => Primitives.Sphere(0.7f),
        ["capsule"] = () => Primitives.Capsule(0.25f, 1.2f),
        ["capsule, all ends"] = () => Primitives.Capsule(0.5f, 1f),
        ["torus"] = () => Primitives.Torus(0.6f, 0.15f),
        ["hex prism, pointy"] = () => Primitives.HexPrism(new HexPrismShape(1f, 1f)),
        ["hex prism, flat"] = () => Primitives.HexPrism(new HexPrismShape(0.9f, 0.2f, FlatTopped: true)),
        ["hex prism, bevelled"] = () => Primitives.HexPrism(new HexPrismShape(0.9f, 0.2f, Bevel: 0.04f)),
        ["hex prism, bevelled with inset"] = () => Primitives.HexPrism(new HexPrismShape(1f, 0.25f, Bevel: 0.05f, InsetRadius: 0.7f, InsetDepth: 0.04f)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPrimitiveIsAClosedSolidWhoseFacesPointOutward(string shape)
    {
        var mesh = ShapeTable[shape]();

        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertFacesPointOutward(mesh);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("hex prism, bevelled with inset")]
    public void CheckCatchesASolidTurnedInsideOut(string shape)
    {
        // The table builds a new mesh through its delegate, so the edit below is made on a mesh of
        // this test's own making.
        var mesh = ShapeTable[shape]();
        var triangles = mesh.Triangles;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        }
        // Assigned back so the edit reaches the mesh even if the getter handed out a copy.
        mesh.Triangles = triangles;

        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => MeshChecks.AssertFacesPointOutward(mesh));
    }

    /// <summary>
    /// With corner radius 1 the half width across the flat sides is cos 30° = 0.8660254; turning
    /// the prism swaps which axis gets it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8660254f, 1f)]
    [InlineData(true, 1f, 0.8660254f)]
    public void HexPrismCornersFollowTheOrientation(bool flatTopped, float halfWidthX, float halfWidthZ)
    {
        var mesh = Primitives.HexPrism(new HexPrismShape(1f, 0.5f, flatTopped));

        var (min, max) = mesh.Bounds;
        Assert.Equal(halfWidthX, max.X, 4);
        Assert.Equal(-halfWidthX, min.X, 4);
        Assert.Equal(halfWidthZ, max.Z, 4);
        // A height of 0.5 centred on the origin runs from -0.25 to 0.25.
        Assert.Equal(-0.25f, min.Y, 5);
        Assert.Equal(0.25f, max.Y, 5);
        var first = Primitives.HexCorner(1f, 0f, 0, flatTopped);
        Assert.Equal(flatTopped ? new Vector3(1f, 0f, 0f) : new Vector3(0.8660254f, 0f, -0.5f), first);
    }

    [Fact]
    public void InsetSinksBelowTheTopWithoutChangingTheOutline()
    {
        var plain = Primitives.HexPrism(new HexPrismShape(1f, 0.25f, Bevel: 0.05f));
        var inset = Primitives.HexPrism(new HexPrismShape(1f, 0.25f, Bevel: 0.05f, InsetRadius: 0.7f, InsetDepth: 0.04f));

        Assert.Equal(plain.Bounds, inset.Bounds);
        // The top lies at half the height, 0.125, so a floor sunk by 0.04 must have vertices at Y
        // = 0.085.
        Assert.Contains(inset.Vertices, v => MathF.Abs(v.Y - (0.125f - 0.04f)) < 1e-5f);
    }

    [Fact]
    public void LibraryHandsOutOneMeshPerShapeAndSize()
    {
        var world = new World();
        var library = MeshLibrary.Of(world);

        var box = library.Box(new Vector3(1f, 2f, 3f));
        Assert.Same(box, library.Box(new Vector3(1f, 2f, 3f)));
        Assert.NotSame(box, library.Box(new Vector3(1f, 2f, 3.5f)));
        // A unit sphere has diameter 1, hence radius 0.5. Asking through a second Of call also
        // shows that the same world leads to the same cached mesh.
        Assert.Same(library.UnitSphere, MeshLibrary.Of(world).Sphere(0.5f));
        Assert.NotSame(library.HexPrism(new HexPrismShape(1f, 1f)), library.HexPrism(new HexPrismShape(1f, 1f, FlatTopped: true)));
        Assert.NotSame(library, MeshLibrary.Of(new World()));
    }
}
