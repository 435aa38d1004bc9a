using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Meshes;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Environments;

/// <summary>
/// Builds the environment templates: a soft ground and a sky dome, scenery around the board, and
/// under "Sub_main" the enemy point with its number label, the enemy anchor and the heroes' aim
/// point (see <see cref="EnvironmentPaths"/>), on a stone floor behind the board.
/// </summary>
public static partial class EnvironmentModels
{
    /// <summary>How many environments there are.</summary>
    public static int Count => EnvironmentCatalog.All.Count;

    /// <summary>Builds every environment template in level order.</summary>
    public static List<GameObject> BuildAll(World world)
    {
        var kit = new ModelKit(world);
        var environments = new List<GameObject>(Count);
        for (int i = 0; i < Count; i++)
        {
            environments.Add(Build(kit, i));
        }
        return environments;
    }

    /// <summary>Builds environment <paramref name="index"/> of the catalogue.</summary>
    public static GameObject Build(World world, int index) => Build(new ModelKit(world), index);

    /// <summary>Builds environment <paramref name="index"/> of the catalogue with <paramref name="kit"/>.</summary>
    public static GameObject Build(ModelKit kit, int index)
    {
        var design = EnvironmentCatalog.All[index];
        var root = kit.Template("Environment_" + design.Name.Replace(" ", "", StringComparison.Ordinal));
        var fog = root.AddComponent<Fog>();
        fog.Color = design.SkyHorizon;
        (fog.StartDistance, fog.EndDistance, fog.Height) = (design.Haze.Start, design.Haze.End, design.Haze.Height);
        var sky = root.AddComponent<Sky>();
        (sky.Zenith, sky.Horizon) = (design.SkyZenith, design.SkyHorizon);
        BuildEnemyStage(kit, root.Transform, design);
        BuildGround(kit, root.Transform, design);
        var scenery = kit.Pivot(root.Transform, "Scenery", Vector3.Zero);
        int count = 0;
        foreach (var landmark in design.Landmarks)
        {
            FixedParts.Merge(kit, SceneryProps.Build(kit, scenery, landmark, design, count++).GameObject);
        }
        foreach (var scatter in design.Scatter)
        {
            foreach (var placement in Strew(scatter, count))
            {
                FixedParts.Merge(kit, SceneryProps.Build(kit, scenery, placement, design, count++).GameObject);
            }
        }
        return root;
    }

    /// <summary>The placements a scatter gives, skipping the play area and the ground behind the camera.</summary>
    public static List<PropPlacement> Strew(PropScatter scatter, int salt)
    {
        var placements = new List<PropPlacement>(scatter.Count);
        var center = EnvironmentLayout.BoardCenter;
        for (int i = 0; i < scatter.Count; i++)
        {
            float t = (i + 0.5f) / scatter.Count;
            float radius = scatter.MinRadius + (scatter.MaxRadius - scatter.MinRadius) * MathF.Sqrt(t);
            // The golden angle spreads the props evenly without rows.
            float angle = (i * 137.50776f + salt * 31f) * MathF.PI / 180f;
            float x = center.X + radius * MathF.Cos(angle);
            float z = center.Z + radius * MathF.Sin(angle);
            var prop = scatter.Props[i % scatter.Props.Count];
            float scale = scatter.MinScale + (scatter.MaxScale - scatter.MinScale) * Hash(i + salt);
            if (z < EnvironmentLayout.PlayAreaMin.Y - 4f || EnvironmentLayout.TouchesPlayArea(x, z, SceneryProps.Footprint(prop) * scale))
            {
                continue;
            }
            placements.Add(new PropPlacement(prop, x, z, scale, Hash(i * 7 + salt + 3) * 360f));
        }
        return placements;
    }

    private static void BuildEnemyStage(ModelKit kit, Transform root, EnvironmentDesign design)
    {
        var main = kit.Pivot(root, "Sub_main", Vector3.Zero);
        var point = kit.Pivot(main, "EnemyPoint", EnvironmentLayout.EnemyAnchor, new Vector3(0f, EnvironmentLayout.EnemyYaw, 0f));
        var label = kit.Pivot(point, "EnemyLabel", new Vector3(0f, EnvironmentLayout.LabelHeight, 0f));
        // The label's text goes on this node, in front of the badge as seen from the board. The text
        // turns to the camera, so it stands far enough out that its top never tips behind the badge.
        kit.Pivot(label, "TXT_EnemyNumber", new Vector3(0f, 0f, 0.35f));
        kit.Hex(label, "Badge", UiColors.PanelDark, Vector3.Zero, new HexPrismShape(0.62f, 0.1f, FlatTopped: true), new Vector3(90f, 0f, 0f));
        kit.Hex(label, "BadgeRim", SceneColors.Gold, new Vector3(0f, 0f, -0.03f), new HexPrismShape(0.72f, 0.08f, FlatTopped: true), new Vector3(90f, 0f, 0f));
        FixedParts.Merge(kit, label.GameObject);
        kit.Pivot(point, "Enemy_Character", Vector3.Zero);
        kit.Pivot(point, "PlayerFireShootGunPoint", new Vector3(0f, EnvironmentLayout.AimHeight, 0f));

        var arena = kit.Pivot(main, "Arena", EnvironmentLayout.EnemyAnchor);
        kit.Hex(arena, "Floor", design.Arena, new Vector3(0f, -0.02f, 0f), new HexPrismShape(EnvironmentLayout.ArenaRadius, 0.08f, Bevel: 0.03f));
        kit.Hex(arena, "Step", design.Arena.Scaled(0.8f), new Vector3(0f, -0.05f, 0f), new HexPrismShape(EnvironmentLayout.ArenaRadius + 0.4f, 0.06f));
        FixedParts.Merge(kit, arena.GameObject);
    }

    private static void BuildGround(ModelKit kit, Transform root, EnvironmentDesign design)
    {
        var ground = kit.Meshes.Custom("Ground_" + design.Name, () => GroundMesh(design));
        var sky = kit.Meshes.Custom("Sky_" + design.Name, () => SkyMesh(design));
        var groundNode = kit.World.Templates.CreateObject("Ground", root);
        groundNode.Transform.LocalPosition = new Vector3(EnvironmentLayout.BoardCenter.X, -0.01f, EnvironmentLayout.BoardCenter.Z);
        groundNode.AddComponent<MeshFilter>().Mesh = ground;
        groundNode.AddComponent<MeshRenderer>().Material = kit.Materials.Get(Color.White);
        var skyNode = kit.World.Templates.CreateObject("Sky", root);
        skyNode.Transform.LocalPosition = EnvironmentLayout.BoardCenter;
        skyNode.AddComponent<MeshFilter>().Mesh = sky;
        // The sky is what the fog fades into: it is never veiled itself.
        skyNode.AddComponent<MeshRenderer>().Material = new Material("Sky_" + design.Name, Color.White) { Lit = false, Fogged = false };
    }

    private static float Hash(int n)
    {
        float v = MathF.Sin(n * 12.9898f + 78.233f) * 43758.5453f;
        return v - MathF.Floor(v);
    }
}
