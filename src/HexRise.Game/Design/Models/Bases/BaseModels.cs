using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Meshes;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Bases;

/// <summary>
/// Builds the base templates: per kind a hexagonal plinth in the kind's colour with a lighter
/// plate to stand on, a dark number plaque at the front edge (towards the camera), gold studs on
/// the corners and a small emblem at the back whose shape and metal change with the kind. Also
/// used as the cell highlighter, so it reads on a cell by itself.
/// </summary>
public static class BaseModels
{
    /// <summary>How many bases there are.</summary>
    public const int Count = KindColors.Count;

    /// <summary>Builds the 16 base templates in kind order.</summary>
    public static List<GameObject> BuildAll(World world)
    {
        var kit = new ModelKit(world);
        var bases = new List<GameObject>(Count);
        for (int kind = 0; kind < Count; kind++)
        {
            bases.Add(Build(kit, kind));
        }
        return bases;
    }

    /// <summary>Builds the base of <paramref name="kind"/>.</summary>
    public static GameObject Build(World world, int kind) => Build(new ModelKit(world), kind);

    /// <summary>Builds the base of <paramref name="kind"/> with <paramref name="kit"/>.</summary>
    public static GameObject Build(ModelKit kit, int kind)
    {
        var color = KindColors.Of(kind);
        var root = kit.Template("Base_" + (kind + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var t = root.Transform;
        float plinthHeight = BaseDesign.TopHeight + BaseDesign.BottomDepth - BaseDesign.SkirtHeight;
        float plinthMiddle = BaseDesign.TopHeight - plinthHeight * 0.5f;
        var plinth = kit.Hex(t, "Plinth", color, new Vector3(0, plinthMiddle, 0), new HexPrismShape(BaseDesign.Radius, plinthHeight, Bevel: BaseDesign.Bevel));
        plinth.GameObject.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        kit.Hex(t, "Skirt", color.Scaled(0.55f), new Vector3(0, -BaseDesign.BottomDepth + BaseDesign.SkirtHeight * 0.5f, 0), new HexPrismShape(BaseDesign.Radius + 0.02f, BaseDesign.SkirtHeight));
        kit.Hex(t, "Plate", Color.Lerp(color, Color.White, 0.3f), new Vector3(0, BaseDesign.TopHeight - 0.004f, 0), new HexPrismShape(BaseDesign.PlateRadius, 0.012f));

        kit.RoundBox(t, "Plaque", UiColors.PanelDark, new Vector3(0, BaseDesign.TopHeight + 0.004f, -BaseDesign.PlaqueOffset), BaseDesign.PlaqueSize, 0.012f);
        kit.RoundBox(t, "PlaqueRim", SceneColors.Gold, new Vector3(0, BaseDesign.TopHeight - 0.002f, -BaseDesign.PlaqueOffset), BaseDesign.PlaqueSize + new Vector3(0.05f, -0.004f, 0.05f), 0.012f);

        for (int corner = 0; corner < 6; corner++)
        {
            var place = Primitives.HexCorner(BaseDesign.Radius - BaseDesign.Bevel - 0.06f, BaseDesign.TopHeight + 0.01f, corner, flatTopped: false);
            kit.Ball(t, "Stud" + corner, SceneColors.Gold, place, new Vector3(0.07f, 0.04f, 0.07f));
        }

        AddEmblem(kit, t, kind);
        FixedParts.Merge(kit, root);
        return root;
    }

    // Shapes per kind in turn, gold for the first eight kinds and silver for the next eight, so
    // the back of the base tells the kind apart even without its colour.
    private static void AddEmblem(ModelKit kit, Transform t, int kind)
    {
        Paint metal = kind < 8 ? SceneColors.Gold : SceneColors.Steel;
        var at = new Vector3(0, BaseDesign.TopHeight + 0.06f, BaseDesign.PlaqueOffset);
        switch (kind % 8)
        {
            case 0:
                kit.Ball(t, "Emblem", metal, at, 0.11f);
                break;
            case 1:
                kit.Spike(t, "Emblem", metal, at, 0.12f, 0.14f);
                break;
            case 2:
                kit.Box(t, "Emblem", metal, at, new Vector3(0.09f, 0.09f, 0.09f), new Vector3(45f, 0, 45f));
                break;
            case 3:
                kit.Ring(t, "Emblem", metal, at, 0.05f, 0.018f, new Vector3(90f, 0, 0));
                break;
            case 4:
                kit.Hex(t, "Emblem", metal, at, new HexPrismShape(0.07f, 0.04f, FlatTopped: true), new Vector3(90f, 0, 0));
                break;
            case 5:
                kit.Spike(t, "Emblem", metal, at + new Vector3(-0.04f, 0, 0), 0.07f, 0.12f);
                kit.Spike(t, "Emblem2", metal, at + new Vector3(0.04f, 0, 0), 0.07f, 0.12f);
                break;
            case 6:
                kit.Pill(t, "Emblem", metal, at, 0.035f, 0.14f, new Vector3(0, 0, 90f));
                break;
            default:
                kit.Box(t, "Emblem", metal, at, new Vector3(0.12f, 0.03f, 0.03f));
                kit.Box(t, "Emblem2", metal, at, new Vector3(0.03f, 0.12f, 0.03f));
                break;
        }
    }
}
