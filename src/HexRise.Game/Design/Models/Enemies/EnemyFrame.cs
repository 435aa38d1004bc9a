using HexRise.Engine.Core;

namespace HexRise.Game.Design.Models.Enemies;

/// <summary>The nodes of an enemy under construction.</summary>
internal sealed class EnemyFrame
{
    public required ModelKit Kit { get; init; }

    public required EnemyDesign Design { get; init; }

    public required ProceduralPose Pose { get; init; }

    public required Transform Rig { get; init; }

    /// <summary>Adds the enemy's muzzle under <paramref name="parent"/>.</summary>
    public void FirePoint(Transform parent, System.Numerics.Vector3 position) => Kit.Pivot(parent, ModelParts.FirePoint, position);

    /// <summary>A pivot registered with the pose.</summary>
    public Transform Posed(Transform parent, string name, System.Numerics.Vector3 position, PoseRole role, System.Numerics.Vector3 euler = default, float phase = 0f, float weight = 1f)
    {
        var pivot = Kit.Pivot(parent, name, position, euler);
        Pose.AddPart(pivot, role, phase, weight);
        return pivot;
    }
}
