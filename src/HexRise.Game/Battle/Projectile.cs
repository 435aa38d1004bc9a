using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Physics;

namespace HexRise.Game.Battle;

/// <summary>
/// A shot in flight. It goes away when it enters a fight box of the side it flies at (the
/// enemy's for a hero shot, a hero's for an enemy shot), leaving its impact effect, and in any
/// case after <see cref="lifetime"/>, so a shot whose target fell does not fly on for ever.
/// The damage rides on its carrier; the side that is hit reads it there.
/// </summary>
public sealed class Projectile : Component, ITriggerHandler
{
    /// <summary>Whether the shot flies at the enemy (a hero's) or at the heroes (the enemy's).</summary>
    public bool hitsEnemy;

    /// <summary>Seconds after which the shot goes away unless it hit: longer than any flight across the arena.</summary>
    public float lifetime = 2f;

    /// <summary>The effect left where the shot hits; it removes itself.</summary>
    public GameObject? impactEffect;

    /// <summary>The floating damage number shown where a shot carrying damage hits.</summary>
    public GameObject? damageNumber;

    /// <summary>The child that draws the shot itself.</summary>
    public const string CoreName = "Core";

    [NotCopied] private bool spent;

    protected override void Start()
    {
        Destroy(GameObject, lifetime);
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (spent || !IsTarget(other.GameObject))
        {
            return;
        }
        spent = true;
        var point = Transform.Position;
        if (impactEffect is not null)
        {
            World.Instantiate(impactEffect, point, Transform.Rotation);
        }
        var carrier = GetComponentInChildren<BulletManager>();
        if (carrier is not null && carrier.BulletDamage > 0 && damageNumber is not null && !(Core.HexGameManager.instance?.gameOverOrNot ?? true))
        {
            World.Instantiate(damageNumber, point, System.Numerics.Quaternion.Identity).GetComponent<FloatingNumber>()?.Show(carrier.BulletDamage, other.GameObject);
        }
        other.GameObject.GetComponent<HitStagger>()?.Kick();
        // Gone from sight at once, from the scene a frame later: the carrier's own contact with
        // the same box comes in this step too, and a shot destroyed now would take it along.
        Transform.FindChild(CoreName)?.GameObject.SetActive(false);
        GetComponentInChildren<ParticleEffect>()?.Stop();
        Destroy(GameObject, GameClock.FrameSeconds);
    }

    public void OnTriggerExit(BoxCollider other)
    {
    }

    private bool IsTarget(GameObject hit) =>
        hitsEnemy ? hit.GetComponent<HexEnemyManager>() is not null : hit.GetComponent<HexPlayerManager>() is not null;
}
