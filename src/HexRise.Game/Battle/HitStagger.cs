using HexRise.Engine.Animation;
using HexRise.Engine.Core;

namespace HexRise.Game.Battle;

/// <summary>
/// Rocks a combatant back when a shot lands: the posed rig leans away and springs back. It acts
/// after the pose of the frame has been set, so it never accumulates into the model's rest pose.
/// </summary>
public sealed class HitStagger : Component
{
    /// <summary>The posed node that leans (the model's rig).</summary>
    public Transform? rig;

    /// <summary>How far back the rig leans at the hit, in degrees.</summary>
    public float leanDegrees = 7f;

    /// <summary>Seconds the lean takes to fade.</summary>
    public float seconds = 0.25f;

    [NotCopied] private float kick;

    /// <summary>A shot landed.</summary>
    public void Kick() => kick = 1f;

    protected override void LateUpdate()
    {
        // A model whose animator is off keeps its last pose and would keep the lean too.
        if (kick <= 0f || rig is null || rig.GameObject.IsDestroyed || GetComponent<Animator>() is not { Enabled: true })
        {
            kick = 0f;
            return;
        }
        rig.LocalRotation *= Rotations.Euler(-leanDegrees * kick * kick, 0f, 0f);
        kick -= Time.DeltaTime / seconds;
    }
}
