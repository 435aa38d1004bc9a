/*
 * Turns a prop placement into a node filled with simple shapes. Build first makes the pivot that
 * carries position, yaw and scale, then adds the parts directly, through a helper such as Tree or
 * Mountain, or through BuildDark for the kinds it does not list. Parts are laid out in the pivot's
 * local space with the ground at y 0, so no helper needs to know the placement. Footprint is a
 * separate table of reaches that is not computed from the shapes, so a change of size here has to
 * be carried over to it by hand.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Environments;

/// <summary>
/// Builders of scenery props. Each prop is a node on the ground at its placement, built at scale
/// 1 and sized by the node's uniform scale, coloured from its environment's design.
/// </summary>
public static partial class SceneryProps
{
    private static readonly Color Bark = Color.FromHex("#6B4423");
    private static readonly Color Snow = Color.FromHex("#F4F8FC");
    private static readonly Color Sand = Color.FromHex("#E3B872");
    private static readonly Color CactusGreen = Color.FromHex("#4E9A4B");

    /// <summary>How far a prop reaches from its placement on the ground at scale 1.</summary>
    public static float Footprint(SceneryProp prop) => prop switch
    {
        SceneryProp.Mountain or SceneryProp.SnowMountain => 16f,
        SceneryProp.Volcano => 12f,
        SceneryProp.Hill => 9f,
        SceneryProp.Dune => 7f,
        SceneryProp.Mesa => 5f,
        SceneryProp.LavaPool => 2.6f,
        SceneryProp.Fence => 2.2f,
        SceneryProp.Tree or SceneryProp.DeadTree => 1.6f,
        SceneryProp.Pine or SceneryProp.SnowPine or SceneryProp.Rock => 1.3f,
        _ => 0.8f,
    };

    /// <summary>Builds <paramref name="placement"/>'s prop under <paramref name="parent"/>.</summary>
    public static Transform Build(ModelKit kit, Transform parent, PropPlacement placement, EnvironmentDesign design, int index)
    {
        // The index tells apart props of the same kind under one parent, giving names such as
        // "Tree_3"; the caller has to supply a different index for each. The invariant culture
        // keeps the names the same on every machine.
        string name = placement.Prop.ToString() + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The pivot must exist before the parts, which hang on it and inherit its placement. Its y
        // is 0, so a part sinks into the ground only through its own local offset.
        var node = kit.Pivot(parent, name, new Vector3(placement.X, 0f, placement.Z), new Vector3(0f, placement.Yaw, 0f), placement.Scale);
        switch (placement.Prop)
        {
            case SceneryProp.Tree:
                Tree(kit, node, design.Foliage);
                break;
            case SceneryProp.Pine:
                Pine(kit, node, design.Foliage, snowy: false);
                break;
            case SceneryProp.SnowPine:
                Pine(kit, node, design.Foliage, snowy: true);
                break;
            case SceneryProp.Rock:
                Rock(kit, node, design.Stone);
                break;
            case SceneryProp.Bush:
                kit.Ball(node, "Bush", design.Foliage.Scaled(0.9f), new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.75f, 0.9f));
                kit.Ball(node, "BushSide", design.Foliage, new Vector3(0.4f, 0.28f, 0.1f), new Vector3(0.6f, 0.5f, 0.6f));
                break;
            case SceneryProp.Flowers:
                Flowers(kit, node, design.Foliage);
                break;
            case SceneryProp.Cactus:
                Cactus(kit, node);
                break;
            case SceneryProp.Dune:
                // The balls are centred below ground so that only a low, wide top shows: the dune
                // is 3 high at y -0.6 and rises to 0.9, its crest to 1.1.
                kit.Ball(node, "Dune", Sand, new Vector3(0, -0.6f, 0), new Vector3(14f, 3f, 6f));
                kit.Ball(node, "DuneCrest", Sand.Scaled(1.05f), new Vector3(1.5f, -0.2f, 0.5f), new Vector3(8f, 2.6f, 4f));
                break;
            case SceneryProp.Mountain:
            case SceneryProp.SnowMountain:
                // Both mountain kinds share one shape and the environment's stone colour; the
                // comparison only decides whether the snow caps are added.
                Mountain(kit, node, design.Stone, placement.Prop == SceneryProp.SnowMountain);
                break;
            case SceneryProp.Hill:
                // With a height of 7 and its centre 2 below the ground, the hill rises 1.5 above
                // it. It uses the far ground's colour to blend into the distance.
                kit.Ball(node, "Hill", design.GroundFar, new Vector3(0, -2f, 0), new Vector3(18f, 7f, 12f));
                break;
            case SceneryProp.Mesa:
                kit.Part(node, "Mesa", kit.Meshes.Cylinder(4.5f, 3.6f, 6f, 7), design.Stone, new Vector3(0, 3f, 0), Vector3.One);
                // The cap spans 5.9 to 6.5 and so bites 0.1 into the body, which ends at 6. Its
                // lower radius of 3.7 against the body's 3.6 forms a slight ledge.
                kit.Part(node, "MesaCap", kit.Meshes.Cylinder(3.7f, 3.5f, 0.6f, 7), design.Stone.Scaled(1.15f), new Vector3(0, 6.2f, 0), Vector3.One);
                break;
            default:
                BuildDark(kit, node, placement.Prop, design);
                break;
        }
        return node;
    }

    private static void Tree(ModelKit kit, Transform node, Color leaves)
    {
        kit.Part(node, "Trunk", kit.Meshes.Cylinder(0.22f, 0.15f, 1.6f, 8), Bark, new Vector3(0, 0.8f, 0), Vector3.One);
        // The crown reaches down to 1.25 while the trunk ends at 1.6, so the trunk's flat top is
        // hidden inside the leaves. The two smaller balls are tinted lighter and darker to break
        // up the outline.
        kit.Ball(node, "Crown", leaves, new Vector3(0, 2.2f, 0), new Vector3(2.2f, 1.9f, 2.2f));
        kit.Ball(node, "CrownTop", leaves.Scaled(1.12f), new Vector3(0.3f, 2.9f, 0.1f), new Vector3(1.4f, 1.2f, 1.4f));
        kit.Ball(node, "CrownSide", leaves.Scaled(0.88f), new Vector3(-0.6f, 1.9f, -0.2f), new Vector3(1.3f, 1.1f, 1.3f));
    }

    private static void Pine(ModelKit kit, Transform node, Color needles, bool snowy)
    {
        kit.Rod(node, "Trunk", Bark, new Vector3(0, 0.4f, 0), 0.3f, 0.8f);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers narrow from 2.2 to 1.65 to 1.1 and sit at 1.1, 1.9 and 2.7. Each is 1.5 high
            // but only 0.8 above the last, so they overlap and leave no gap in the tree.
            float width = 2.2f - tier * 0.55f;
            float y = 1.1f + tier * 0.8f;
            kit.Spike(node, "Tier" + tier, needles.Scaled(1f - tier * 0.06f), new Vector3(0, y, 0), width, 1.5f);
            if (snowy)
            {
                // The snow shares its tier's tip: 0.35 + 0.4 equals half of 1.5. At the snow's
                // lower edge the tier is about 0.53 of its width, so the factor 0.55 keeps the
                // snow just outside the needles; a smaller one would bury it.
                kit.Spike(node, "Snow" + tier, Snow, new Vector3(0, y + 0.35f, 0), width * 0.55f, 0.8f);
            }
        }
    }

    private static void Rock(ModelKit kit, Transform node, Color stone)
    {
        kit.RoundBox(node, "Boulder", stone, new Vector3(0, 0.45f, 0), new Vector3(1.4f, 1f, 1.1f), 0.3f, new Vector3(8f, 20f, -6f));
        kit.RoundBox(node, "Pebble", stone.Scaled(0.85f), new Vector3(0.9f, 0.25f, 0.4f), new Vector3(0.7f, 0.5f, 0.6f), 0.18f, new Vector3(-10f, 50f, 12f));
    }

    private static void Flowers(ModelKit kit, Transform node, Color leaves)
    {
        Color[] petals = [UiColors.CoinGold, UiColors.Text, Color.FromHex("#FF8FB1"), Color.FromHex("#8FB8FF")];
        for (int i = 0; i < 5; i++)
        {
            // Five flowers stand 72 degrees apart from a start of 15, each 0.1 further out than
            // the last, from 0.35 to 0.75, so the ring looks loose. Turning about y alone keeps
            // them on the ground.
            var place = Vector3.Transform(new Vector3(0.35f + 0.1f * i, 0, 0), Rotations.Euler(0, 72f * i + 15f, 0));
            kit.Rod(node, "Stem" + i, leaves, place + new Vector3(0, 0.15f, 0), 0.04f, 0.3f);
            // There are four colours for five blooms, so the remainder wraps the last one round to
            // the first colour.
            kit.Ball(node, "Bloom" + i, petals[i % petals.Length], place + new Vector3(0, 0.32f, 0), 0.16f);
        }
    }

    private static void Cactus(ModelKit kit, Transform node)
    {
        kit.Pill(node, "Stem", CactusGreen, new Vector3(0, 1.2f, 0), 0.32f, 2.4f);
        kit.Pill(node, "ArmL", CactusGreen.Scaled(0.92f), new Vector3(-0.55f, 1.4f, 0), 0.2f, 0.9f);
        // The quarter turn about z lays this piece flat from x -0.65 to -0.05, joining the stem to
        // the foot of the upright arm at -0.55. The right arm is built the same way; moving an arm
        // means moving its base too.
        kit.Pill(node, "ArmLBase", CactusGreen.Scaled(0.92f), new Vector3(-0.35f, 1.0f, 0), 0.2f, 0.6f, new Vector3(0, 0, 90f));
        kit.Pill(node, "ArmR", CactusGreen.Scaled(0.92f), new Vector3(0.55f, 1.8f, 0), 0.18f, 0.7f);
        kit.Pill(node, "ArmRBase", CactusGreen.Scaled(0.92f), new Vector3(0.35f, 1.5f, 0), 0.18f, 0.6f, new Vector3(0, 0, 90f));
        kit.Ball(node, "Flower", Color.FromHex("#FF6F91"), new Vector3(0, 2.45f, 0), 0.22f);
    }

    private static void Mountain(ModelKit kit, Transform node, Color stone, bool snowCap)
    {
        kit.Part(node, "Peak", kit.Meshes.Cylinder(15f, 0f, 22f, 9), stone, new Vector3(0, 11f, 0), Vector3.One);
        kit.Part(node, "Shoulder", kit.Meshes.Cylinder(10f, 0f, 13f, 8), stone.Scaled(0.88f), new Vector3(8f, 6.5f, 3f), Vector3.One);
        if (snowCap)
        {
            // Each cap must be slightly wider than the rock it covers. This one starts at 13.9,
            // where the peak's radius is about 5.52, and has radius 5.6; the shoulder's has 3.2
            // against about 3.19. Matching side counts, 9 and 8, keep the facets aligned, so
            // change a cap together with its rock.
            kit.Part(node, "Cap", kit.Meshes.Cylinder(5.6f, 0f, 8.2f, 9), Snow, new Vector3(0, 18f, 0), Vector3.One);
            kit.Part(node, "ShoulderCap", kit.Meshes.Cylinder(3.2f, 0f, 4.2f, 8), Snow, new Vector3(8f, 10.95f, 3f), Vector3.One);
        }
    }
}
