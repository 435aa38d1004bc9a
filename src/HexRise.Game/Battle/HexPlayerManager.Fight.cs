using System.Collections;
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Audio;
using HexRise.Game.Core;
using HexRise.Game.UI;

namespace HexRise.Game.Battle;

// The attack cycle, the enemy's hits and the death.
public sealed partial class HexPlayerManager : ITriggerHandler
{
    public const string EnemyGunTag = "EnemyGun";

    /// <summary>The one force that sends a projectile on its way, along its forward direction.</summary>
    public const float LaunchForce = 1100f;

    /// <summary>Damage of one volley per point of <see cref="playerId"/>.</summary>
    public const int DamagePerId = 20;

    // Set by the first death: a shot still in flight that reaches the fallen hero does not kill
    // it again, so its piece is removed and its death routine runs once.
    [NotCopied] private bool isDead;

    /// <summary>Whether the hero has died in this fight.</summary>
    public bool IsDead => isDead;

    /// <summary>One turn of the attack: "Attack", and <see cref="fireTime"/> later the volley.</summary>
    public IEnumerator FirePlayerAnimParticle()
    {
        if (!CanFight())
        {
            yield break;
        }
        GetComponent<Animator>()?.Play(HexGameManager.ATTACK_ANIM);
        yield return new WaitForSeconds(fireTime);
        // The turn may have been hosted by the game controller while this hero went away.
        if (!IsDestroyed)
        {
            StartCoroutine(PlayPlayerAttackParticle());
        }
    }

    /// <summary>The volley: one or two projectiles, the first muzzle's with the damage; <see cref="delay"/> later the next turn.</summary>
    public IEnumerator PlayPlayerAttackParticle()
    {
        if (!CanFight())
        {
            yield break;
        }
        SetHealthPercentage();
        if (gunPoints.Count >= 2)
        {
            Launch(gunPoints[1]);
        }
        var main = Launch(gunPoints[0]);
        var carrier = Instantiate(playerParticleGunPoint!);
        carrier.Transform.SetParent(main.Transform, worldPositionStays: true);
        carrier.Transform.LocalPosition = Vector3.Zero;
        carrier.GetComponent<BulletManager>()!.BulletDamage = DamagePerId * playerId;
        yield return new WaitForSeconds(delay);
        StartCoroutine(FirePlayerAnimParticle());
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (!other.GameObject.CompareTag(EnemyGunTag))
        {
            return;
        }
        var game = HexGameManager.instance!;
        if (!game.gameOverOrNot)
        {
            playerHealth -= other.GameObject.GetComponent<BulletManager>()!.BulletDamage;
        }
        if (playerHealth <= 0f && !isDead)
        {
            Die(game);
        }
        Sound_Manager.instance?.Vibrate_Call();
        SetHealthPercentage();
    }

    public void OnTriggerExit(BoxCollider other)
    {
    }

    /// <summary>Waits out the death animation, then removes the piece; the last one gone loses the level.</summary>
    public IEnumerator IAmKill()
    {
        var game = HexGameManager.instance!;
        yield return new WaitForSeconds(game.GiveTheTimeBetweenFrameToSecond(deathFrame));
        var piece = Transform.Parent?.GameObject;
        if (piece is not null)
        {
            Destroy(piece);
        }
        // A win announced while this hero was falling stands: the loss is not announced after it.
        if (game.onBoardObjects.Count > 0 || game.gameOverOrNot)
        {
            yield break;
        }
        game.gameOverOrNot = true;
        game.CurrentEnemy()?.GetComponent<Animator>()?.Play(HexGameManager.VICTORY_ANIM);
        HexUIManager.instance!.SetWinnerOrLoserData(false, 0f);
    }

    private void Die(HexGameManager game)
    {
        isDead = true;
        GetComponent<Animator>()?.Play(HexGameManager.DEATH_ANIM);
        Transform.FindChild(HexGameManager.CanvasName)?.GameObject.SetActive(false);
        var piece = Transform.Parent?.GameObject;
        if (piece is not null)
        {
            game.onBoardObjects.Remove(piece);
        }
        game.CurrentEnemy()?.GetComponent<HexEnemyManager>()?.NewTargetSet();
        Sound_Manager.instance?.BT_Death_sound();
        StartCoroutine(IAmKill());
    }

    private bool CanFight() => !IsDestroyed && playerHealth > 0f && !HexGameManager.instance!.gameOverOrNot;

    // A copy of the projectile at the muzzle, turned to the aim point and pushed once along its forward direction.
    private GameObject Launch(Transform muzzle)
    {
        var projectile = World.Instantiate(projectilesForPlayerFightParticle!, muzzle.Position, Quaternion.Identity);
        projectile.Transform.LookAt(PlayerFireShootGunPoint!.Position);
        projectile.GetComponent<Rigidbody>()!.AddForce(projectile.Transform.Forward * LaunchForce);
        return projectile;
    }
}
