/*
 * Checks that joining a template's fixed parts into merged meshes changes neither what is drawn
 * nor what can move. The first test sums up the triangles of the enabled renderers and those of
 * the separate parts, and expects the same totals. The second checks where the merged nodes hang.
 * Both go through AllTemplates, and the first finds its template by name, so names must be unique
 * across heroes, bases, enemies, environments and the cell.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Models;

namespace HexRise.Game.Tests.Design;

public sealed class FixedPartsTests
{
    private static readonly ModelSet Models = ModelSet.Build(new World());

    public static TheoryData<string> Templates => new(AllTemplates().Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Templates))]
    public void AMergedTemplateDrawsTheSameTrianglesInTheSamePlacesAndColours(string name)
    {
        var template = AllTemplates().Single(t => t.Name == name);
        var filters = template.GetComponentsInChildren<MeshFilter>(includeInactive: false);

        // The first sum takes what is really drawn, merged or not. The second takes the separate
        // parts whether or not their renderers are enabled, and leaves out the merged meshes.
        var drawn = Soup(filters.Where(f => f.GameObject.GetComponent<MeshRenderer>()!.Enabled));
        var parts = Soup(filters.Where(f => f.GameObject.Name != FixedParts.MergedName));

        Assert.Equal(parts.Corners, drawn.Corners);
        // Rounding errors add up with the number of corners, so the tolerance grows with it: 3000
        // corners allow a distance of 3 between the sums.
        Assert.True(Vector3.Distance(parts.Position, drawn.Position) < 1e-3f * parts.Corners, $"placed {drawn.Position}, parts at {parts.Position}");
        Assert.True(Vector4.Distance(parts.Colour, drawn.Colour) < 1e-3f * parts.Corners, $"coloured {drawn.Colour}, parts {parts.Colour}");
    }

    [Fact]
    public void MergedDrawingHangsOnlyOnTheRootOrAPosedNodeSoPosesStillMoveIt()
    {
        var merged = 0;
        foreach (var template in AllTemplates())
        {
            var pose = template.GetComponent<ProceduralPose>();
            // The nodes a pose can move: its listed parts and the rig. A template without a pose
            // has none.
            var moving = pose is null ? [] : pose.parts.Select(p => p.Part).Append(pose.rig).ToHashSet();
            foreach (var filter in template.GetComponentsInChildren<MeshFilter>(includeInactive: true).Where(f => f.GameObject.Name == FixedParts.MergedName))
            {
                var owner = filter.Transform.Parent!;
                Assert.True(owner == template.Transform || moving.Contains(owner) || owner.Parent?.GameObject.Name == "Scenery" || owner.GameObject.Name is "Arena" or "EnemyLabel", filter.GameObject.Path);
                // Without an offset of its own, the merged mesh follows its owner exactly.
                Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (filter.Transform.LocalPosition, filter.Transform.LocalRotation, filter.Transform.LocalScale));
                merged++;
            }
        }
        // Guards against a pass with nothing merged, when the checks in the loop would not run.
        Assert.True(merged > 100, $"only {merged} merged meshes");
    }

    private static IEnumerable<GameObject> AllTemplates() =>
        Models.Heroes.Concat(Models.Bases).Concat(Models.Enemies).Concat(Models.Environments).Append(Models.Cell);

    // The triangle corners of some parts in world space: how many, and the sums of their places and colours.
    private static (int Corners, Vector3 Position, Vector4 Colour) Soup(IEnumerable<MeshFilter> filters)
    {
        int corners = 0;
        var position = Vector3.Zero;
        var colour = Vector4.Zero;
        foreach (var filter in filters)
        {
            var mesh = filter.Mesh!;
            var paint = filter.GameObject.GetComponent<MeshRenderer>()!.Material!.Color;
            var matrix = filter.Transform.WorldMatrix;
            foreach (int corner in mesh.Triangles)
            {
                // Vertex colours count only when there is one per vertex; otherwise white leaves
                // the material's colour as it is. A paint of 0.5 with a tint of 0.5 sums as 0.25.
                var tint = mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors[corner] : Color.White;
                position += Vector3.Transform(mesh.Vertices[corner], matrix);
                colour += new Vector4(paint.R * tint.R, paint.G * tint.G, paint.B * tint.B, paint.A * tint.A);
                corners++;
            }
        }
        return (corners, position, colour);
    }
}
