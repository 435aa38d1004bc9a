using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Meshes;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Board;

/// <summary>
/// The mark of the cell a held piece would land on: a raised glowing frame just round the cell's
/// rim, wide enough to show past the held piece, and a warm light in the inset. Its origin is the
/// cell's top, like the cell's own model.
/// </summary>
public static class DropMarkModel
{
    private const float OuterRadius = 1.05f;
    private const float InnerRadius = 0.86f;
    private const float FrameHeight = 0.05f;
    private const float FrameGlow = 0.55f;

    /// <summary>Builds the mark's template.</summary>
    public static GameObject Build(ModelKit kit)
    {
        var root = kit.Template("DropMark");
        var frame = kit.World.Templates.CreateObject("Frame", root.Transform);
        frame.AddComponent<MeshFilter>().Mesh = Frame();
        frame.AddComponent<MeshRenderer>().Material = kit.Materials.Get(SceneColors.DropFrame, FrameGlow);
        kit.Hex(root.Transform, "Fill", new Paint(SceneColors.DropFill, 0.3f), new Vector3(0f, -BoardModels.InsetDepth + 0.01f, 0f),
            new HexPrismShape(BoardModels.InsetRadius - 0.02f, 0.006f));
        return root;
    }

    // A hexagonal band standing on the cell: its top, its outer and its inner walls.
    private static Mesh Frame()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            int next = (i + 1) % 6;
            var outerA = Primitives.HexCorner(OuterRadius, FrameHeight, i, flatTopped: false);
            var outerB = Primitives.HexCorner(OuterRadius, FrameHeight, next, flatTopped: false);
            var innerA = Primitives.HexCorner(InnerRadius, FrameHeight, i, flatTopped: false);
            var innerB = Primitives.HexCorner(InnerRadius, FrameHeight, next, flatTopped: false);
            var outward = Vector3.Normalize((outerA + outerB) with { Y = 0f });
            builder.AddFlatQuadFacing(innerA, outerA, outerB, innerB, Vector3.UnitY);
            builder.AddFlatQuadFacing(outerA with { Y = 0f }, outerA, outerB, outerB with { Y = 0f }, outward);
            builder.AddFlatQuadFacing(innerA with { Y = 0f }, innerA, innerB, innerB with { Y = 0f }, -outward);
        }
        return builder.ToMesh("DropFrame");
    }
}
