using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Game.Core;

namespace HexRise.Game.Battle;

/// <summary>
/// Bursts a beaten enemy into a puff as its fall lands, so the death reads as a defeat while the
/// body shrinks away inside it. Drawn only: it watches the animator's "Death" state and changes
/// nothing the fight reads.
/// </summary>
public sealed class DefeatBurst : Component
{
    /// <summary>The effect to copy, sized for a figure <see cref="referenceHeight"/> tall.</summary>
    public GameObject? burst;

    /// <summary>Seconds into the death state at which the burst goes off (when the fall lands).</summary>
    public float at = 0.6f;

    /// <summary>Where the body is at that moment: the burst's place, taken in the enemy's own frame.</summary>
    public Vector3 localPoint;

    /// <summary>The height of enemy (in world units) that the effect was designed around.</summary>
    public float referenceHeight = 3.5f;

    /// <summary>The enemy's height in its own units, to size the burst by the enemy's height in play.</summary>
    public float localHeight = 1f;

    [NotCopied] private bool done;

    protected override void LateUpdate()
    {
        var animator = GetComponent<Animator>();
        if (animator is null || !animator.IsPlaying(HexGameManager.DEATH_ANIM))
        {
            done = false;
            return;
        }
        if (done || animator.StateTime < at || burst is null)
        {
            return;
        }
        done = true;
        float height = localHeight * Transform.LossyScale.Y;
        var puff = World.Instantiate(burst, Transform.TransformPoint(localPoint), Quaternion.Identity);
        // Under the enemy's anchor, not the enemy: it keeps its size, and the level's scenery takes it along when it goes.
        puff.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        puff.Transform.LocalScale = new Vector3(height / referenceHeight);
    }
}
