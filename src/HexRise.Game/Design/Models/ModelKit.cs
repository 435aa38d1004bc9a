using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Meshes;

namespace HexRise.Game.Design.Models;

/// <summary>
/// The few calls every model builder uses: a template root in the world's template store, empty
/// pivots, and parts (a mesh and a paint on a leaf node). Unit shapes get their size from the
/// leaf's scale, so one mesh serves all sizes; pivots keep a uniform scale so that turning a
/// pivot never shears what hangs on it.
/// </summary>
public sealed class ModelKit
{
    /// <summary>A kit that builds into <paramref name="world"/>'s template store with its shared meshes and materials.</summary>
    public ModelKit(World world)
    {
        World = world;
        Meshes = MeshLibrary.Of(world);
        Materials = MaterialLibrary.Of(world);
    }

    /// <summary>The world whose template store receives the models.</summary>
    public World World { get; }

    /// <summary>The shared meshes.</summary>
    public MeshLibrary Meshes { get; }

    /// <summary>The shared materials.</summary>
    public MaterialLibrary Materials { get; }

    /// <summary>A new root object in the template store.</summary>
    public GameObject Template(string name) => World.Templates.CreateObject(name);

    /// <summary>An empty node: a pivot that parts hang on, or an anchor the game looks up.</summary>
    public Transform Pivot(Transform parent, string name, Vector3 position, Vector3 euler = default, float scale = 1f)
    {
        var node = World.Templates.CreateObject(name, parent).Transform;
        node.LocalPosition = position;
        node.LocalEulerAngles = euler;
        node.LocalScale = new Vector3(scale);
        return node;
    }

    /// <summary>
    /// A leaf that draws <paramref name="mesh"/> in <paramref name="paint"/>; a unit shape on a part
    /// that is tiny on screen is drawn with fewer triangles (see <see cref="PartDetail"/>).
    /// </summary>
    public Transform Part(Transform parent, string name, Mesh mesh, Paint paint, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var (min, max) = mesh.Bounds;
        mesh = Meshes.ForWorldSize(mesh, WorldSize(parent, (max - min) * scale));
        var node = World.Templates.CreateObject(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        node.Transform.LocalScale = scale;
        node.AddComponent<MeshFilter>().Mesh = mesh;
        node.AddComponent<MeshRenderer>().Material = Materials.Get(paint.Color, paint.Glow);
        return node.Transform;
    }

    /// <summary>A box of <paramref name="size"/>.</summary>
    public Transform Box(Transform parent, string name, Paint paint, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Part(parent, name, Meshes.UnitBox, paint, position, size, euler);

    /// <summary>A box of <paramref name="size"/> with rounded edges (the mesh is built at this size).</summary>
    public Transform RoundBox(Transform parent, string name, Paint paint, Vector3 position, Vector3 size, float radius, Vector3 euler = default) =>
        Part(parent, name, PartDetail.IsTiny(WorldSize(parent, size)) ? Meshes.Box(size) : Meshes.RoundedBox(size, radius), paint, position, Vector3.One, euler);

    /// <summary>A ball, or an egg of <paramref name="size"/> (diameters along x, y, z).</summary>
    public Transform Ball(Transform parent, string name, Paint paint, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Part(parent, name, Meshes.UnitSphere, paint, position, size, euler);

    /// <summary>A ball of <paramref name="diameter"/>.</summary>
    public Transform Ball(Transform parent, string name, Paint paint, Vector3 position, float diameter) =>
        Ball(parent, name, paint, position, new Vector3(diameter));

    /// <summary>A rod along its local y of <paramref name="diameter"/> and <paramref name="length"/>, centred on <paramref name="position"/>.</summary>
    public Transform Rod(Transform parent, string name, Paint paint, Vector3 position, float diameter, float length, Vector3 euler = default) =>
        Part(parent, name, Meshes.UnitCylinder, paint, position, new Vector3(diameter, length, diameter), euler);

    /// <summary>A cone along its local y, tip up, base <paramref name="diameter"/> wide, centred on <paramref name="position"/>.</summary>
    public Transform Spike(Transform parent, string name, Paint paint, Vector3 position, float diameter, float length, Vector3 euler = default) =>
        Part(parent, name, Meshes.UnitCone, paint, position, new Vector3(diameter, length, diameter), euler);

    /// <summary>A capsule along its local y (the mesh is built at this size).</summary>
    public Transform Pill(Transform parent, string name, Paint paint, Vector3 position, float radius, float length, Vector3 euler = default) =>
        Part(parent, name, PartDetail.IsTiny(WorldSize(parent, new Vector3(MathF.Max(length, 2f * radius))))
            ? Meshes.Capsule(radius, length, PartDetail.TinySegments, 1)
            : Meshes.Capsule(radius, length), paint, position, Vector3.One, euler);

    /// <summary>A ring in its local x–z plane (the mesh is built at this size).</summary>
    public Transform Ring(Transform parent, string name, Paint paint, Vector3 position, float ringRadius, float tubeRadius, Vector3 euler = default) =>
        Part(parent, name, PartDetail.IsTiny(WorldSize(parent, new Vector3(2f * (ringRadius + tubeRadius))))
            ? Meshes.Torus(ringRadius, tubeRadius, 2 * PartDetail.TinySegments, 3)
            : Meshes.Torus(ringRadius, tubeRadius), paint, position, Vector3.One, euler);

    /// <summary>A hexagonal prism of <paramref name="shape"/>.</summary>
    public Transform Hex(Transform parent, string name, Paint paint, Vector3 position, HexPrismShape shape, Vector3 euler = default) =>
        Part(parent, name, Meshes.HexPrism(shape), paint, position, Vector3.One, euler);

    // The largest world extent of something of local extent <paramref name="size"/> under <paramref name="parent"/>.
    private static float WorldSize(Transform parent, Vector3 size)
    {
        var world = Vector3.Abs(parent.LossyScale * size);
        return MathF.Max(world.X, MathF.Max(world.Y, world.Z));
    }
}
