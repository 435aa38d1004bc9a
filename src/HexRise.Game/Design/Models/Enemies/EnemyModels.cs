using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Game.Design.Models.Enemies;

/// <summary>
/// Builds the enemy templates: large creatures of primitives facing +z with their feet at the
/// root's origin, posed by <see cref="ProceduralPose"/>. The root is scaled so that its local
/// units are its slot's fight-box units; it has the muzzle <see cref="ModelParts.FirePoint"/>
/// and the anchors <see cref="ModelParts.HealthBarPoint"/> and <see cref="ModelParts.AimPoint"/>.
/// </summary>
public static partial class EnemyModels
{
    /// <summary>How many enemies there are.</summary>
    public static int Count => EnemyCatalog.All.Count;

    /// <summary>Builds every enemy template in level order.</summary>
    public static List<GameObject> BuildAll(World world)
    {
        var kit = new ModelKit(world);
        var enemies = new List<GameObject>(Count);
        for (int i = 0; i < Count; i++)
        {
            enemies.Add(Build(kit, i));
        }
        return enemies;
    }

    /// <summary>Builds enemy <paramref name="index"/> of the catalogue.</summary>
    public static GameObject Build(World world, int index) => Build(new ModelKit(world), index);

    /// <summary>Builds enemy <paramref name="index"/> of the catalogue with <paramref name="kit"/>.</summary>
    public static GameObject Build(ModelKit kit, int index)
    {
        var design = EnemyCatalog.All[index];
        var root = kit.Template("Enemy_" + design.Name.Replace(" ", "", StringComparison.Ordinal));
        root.Transform.LocalScale = new Vector3(design.TemplateHeight / design.LocalHeight);
        var pose = root.AddComponent<ProceduralPose>();
        pose.attackStyle = design.Attack;
        pose.deathStyle = design.Death;
        pose.attackDuration = 1.1f;
        pose.attackRelease = 0.55f;
        pose.walkSwing = 20f;
        pose.breathCycle = 3f;
        pose.breathBob = 0.01f;
        pose.victoryJump = 0.08f;
        // A winning enemy flexes with its arms out wide and brandishes its weapon out to the side:
        // raised overhead, arms and weapons would run through its health bar and its number badge.
        pose.cheerRaise = 90f;
        pose.cheerSpread = 30f;
        pose.cheerWeaponTurn = 130f;
        pose.sinkDepth = 0.8f;
        // A beaten enemy is gone by the end of its death, not left half sunk in its stage.
        pose.deathShrink = 1f;
        var rig = kit.Pivot(root.Transform, ModelParts.Rig, Vector3.Zero, scale: design.LocalHeight);
        pose.SetRig(rig);
        var frame = new EnemyFrame { Kit = kit, Design = design, Pose = pose, Rig = rig };
        switch (index)
        {
            case 0:
                BuildSkeletonKing(frame);
                break;
            case 1:
                BuildGolem(frame);
                break;
            case 2:
                BuildDragon(frame);
                break;
            case 3:
                BuildCyclops(frame);
                break;
            case 4:
                BuildDemon(frame);
                break;
            case 5:
                BuildSpider(frame);
                break;
            default:
                BuildSlime(frame);
                break;
        }
        kit.Pivot(root.Transform, ModelParts.HealthBarPoint, new Vector3(0f, design.LocalHeight * 1.1f, 0f));
        kit.Pivot(root.Transform, ModelParts.AimPoint, new Vector3(0f, design.LocalHeight * 0.5f, 0f));
        FixedParts.Merge(kit, root);
        return root;
    }
}
