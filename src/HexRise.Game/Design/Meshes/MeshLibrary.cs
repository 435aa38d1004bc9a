using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Meshes;

/// <summary>
/// The shared meshes of one world: one mesh per shape and size, built on first request and
/// handed out again for every later one, so a host uploads each shape once. Most parts use the
/// unit shapes and get their size from their object's scale.
/// </summary>
public sealed class MeshLibrary
{
    private readonly Dictionary<MeshKey, Mesh> meshes = new();

    /// <summary>The library of <paramref name="world"/>, created on first use.</summary>
    public static MeshLibrary Of(World world)
    {
        var library = world.GetService<MeshLibrary>();
        if (library is null)
        {
            library = new MeshLibrary();
            world.SetService(library);
        }
        return library;
    }

    /// <summary>How many distinct meshes have been built.</summary>
    public int Count => meshes.Count;

    /// <summary>A 1 × 1 × 1 box.</summary>
    public Mesh UnitBox => Box(Vector3.One);

    /// <summary>A sphere of diameter 1.</summary>
    public Mesh UnitSphere => Sphere(0.5f);

    /// <summary>A cylinder of diameter 1 and height 1.</summary>
    public Mesh UnitCylinder => Cylinder(0.5f, 0.5f, 1f);

    /// <summary>A cone of base diameter 1 and height 1, tip up.</summary>
    public Mesh UnitCone => Cylinder(0.5f, 0f, 1f);

    /// <summary>The sphere of diameter 1 for parts a few pixels across (20 triangles).</summary>
    public Mesh TinyUnitSphere => Sphere(0.5f, PartDetail.TinySegments, PartDetail.TinyRings);

    /// <summary>The cylinder of diameter 1 and height 1 for parts a few pixels across (20 triangles).</summary>
    public Mesh TinyUnitCylinder => Cylinder(0.5f, 0.5f, 1f, PartDetail.TinySegments);

    /// <summary>The cone of base diameter 1 and height 1 for parts a few pixels across (15 triangles).</summary>
    public Mesh TinyUnitCone => Cylinder(0.5f, 0f, 1f, PartDetail.TinySegments);

    /// <summary>
    /// <paramref name="mesh"/>, or the tiny version of it when it is a unit shape on a part whose
    /// largest world size is <paramref name="worldSize"/> and that size is tiny on screen.
    /// </summary>
    public Mesh ForWorldSize(Mesh mesh, float worldSize)
    {
        if (!PartDetail.IsTiny(worldSize))
        {
            return mesh;
        }
        if (ReferenceEquals(mesh, UnitSphere))
        {
            return TinyUnitSphere;
        }
        if (ReferenceEquals(mesh, UnitCylinder))
        {
            return TinyUnitCylinder;
        }
        return ReferenceEquals(mesh, UnitCone) ? TinyUnitCone : mesh;
    }

    /// <summary>A box of <paramref name="size"/>.</summary>
    public Mesh Box(Vector3 size) => Get(new MeshKey("box", size.X, size.Y, size.Z), () => Primitives.Box(size));

    /// <summary>A box of <paramref name="size"/> with edges rounded by <paramref name="radius"/>.</summary>
    public Mesh RoundedBox(Vector3 size, float radius) =>
        Get(new MeshKey("rbox", size.X, size.Y, size.Z, radius), () => Primitives.RoundedBox(size, radius, PartDetail.RoundingSteps));

    /// <summary>A cylinder or frustum around the y axis.</summary>
    public Mesh Cylinder(float radiusBottom, float radiusTop, float height, int segments = PartDetail.Segments) =>
        Get(new MeshKey("cyl", radiusBottom, radiusTop, height, 0, segments), () => Primitives.Cylinder(radiusBottom, radiusTop, height, segments));

    /// <summary>A cone around the y axis, tip up.</summary>
    public Mesh Cone(float radius, float height, int segments = PartDetail.Segments) => Cylinder(radius, 0f, height, segments);

    /// <summary>A uv sphere.</summary>
    public Mesh Sphere(float radius, int segments = PartDetail.Segments, int rings = PartDetail.Rings) =>
        Get(new MeshKey("sph", radius, 0, 0, 0, segments, rings), () => Primitives.Sphere(radius, segments, rings));

    /// <summary>A capsule around the y axis, <paramref name="height"/> tall in all.</summary>
    public Mesh Capsule(float radius, float height, int segments = PartDetail.Segments, int capRings = PartDetail.CapRings) =>
        Get(new MeshKey("cap", radius, height, 0, 0, segments, capRings), () => Primitives.Capsule(radius, height, segments, capRings));

    /// <summary>A torus in the x–z plane.</summary>
    public Mesh Torus(float ringRadius, float tubeRadius, int segments = PartDetail.RingSegments, int sides = PartDetail.TubeSides) =>
        Get(new MeshKey("tor", ringRadius, tubeRadius, 0, 0, segments, sides), () => Primitives.Torus(ringRadius, tubeRadius, segments, sides));

    /// <summary>A hexagonal prism.</summary>
    public Mesh HexPrism(HexPrismShape shape) =>
        Get(
            new MeshKey(shape.FlatTopped ? "hexf" : "hexp", shape.Radius, shape.Height, shape.Bevel, shape.InsetRadius, 0, 0, shape.InsetDepth),
            () => Primitives.HexPrism(shape));

    /// <summary>A mesh of the caller's own kind, built by <paramref name="build"/> once per <paramref name="name"/>.</summary>
    public Mesh Custom(string name, Func<Mesh> build) => Get(new MeshKey(name, 0, 0, 0), build);

    private Mesh Get(MeshKey key, Func<Mesh> build)
    {
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            meshes[key] = mesh;
        }
        return mesh;
    }

    private readonly record struct MeshKey(string Shape, float A, float B, float C, float D = 0, int E = 0, int F = 0, float G = 0);
}
