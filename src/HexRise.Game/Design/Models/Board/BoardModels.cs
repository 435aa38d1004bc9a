using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Game.Design.Meshes;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Board;

/// <summary>
/// Builds the visible board cell: a pale stone hexagon (pointy-topped, corner radius 1 like the
/// cell's prism) whose top is at the cell's origin, so a piece resting on the cell stands on it,
/// and whose foot reaches <see cref="CellDepth"/> below it (to the ground under a board at 0.25).
/// The top is a rim around a darker sunk inset, so a free cell reads at a glance.
/// </summary>
public static class BoardModels
{
    /// <summary>Corner radius of the cell.</summary>
    public const float CellRadius = 1f;

    /// <summary>How far the cell reaches below its origin.</summary>
    public const float CellDepth = 0.25f;

    /// <summary>Thickness of the top slab.</summary>
    public const float TopThickness = 0.06f;

    /// <summary>Corner radius of the sunk inset.</summary>
    public const float InsetRadius = 0.8f;

    /// <summary>How deep the inset sinks.</summary>
    public const float InsetDepth = 0.03f;

    /// <summary>Builds the cell template.</summary>
    public static GameObject BuildCell(World world) => BuildCell(new ModelKit(world));

    /// <summary>Builds the cell template with <paramref name="kit"/>.</summary>
    public static GameObject BuildCell(ModelKit kit)
    {
        var root = kit.Template("BoardCell");
        var t = root.Transform;
        float footHeight = CellDepth - TopThickness + 0.01f;
        kit.Hex(t, "Foot", SceneColors.CellSide, new Vector3(0, -CellDepth + footHeight * 0.5f, 0), new HexPrismShape(CellRadius * 0.96f, footHeight));
        kit.Hex(t, "Top", SceneColors.CellTop, new Vector3(0, -TopThickness * 0.5f, 0), new HexPrismShape(CellRadius, TopThickness, Bevel: 0.02f, InsetRadius: InsetRadius, InsetDepth: InsetDepth));
        kit.Hex(t, "Inset", SceneColors.CellInset, new Vector3(0, -InsetDepth + 0.004f, 0), new HexPrismShape(InsetRadius - 0.01f, 0.008f));
        FixedParts.Merge(kit, root);
        return root;
    }
}
