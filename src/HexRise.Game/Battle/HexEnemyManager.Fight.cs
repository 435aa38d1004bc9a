using System.Collections;
using System.Globalization;
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Audio;
using HexRise.Game.Core;
using HexRise.Game.UI;

namespace HexRise.Game.Battle;

// The attack cycle, the heroes' hits, the coins they pay, the target and the death.
public sealed partial class HexEnemyManager : ITriggerHandler
{
    public const string PlayerGunTag = "PlayerGun";
    public const string DamageLogPrefix = "Enemy Damage : ";

    /// <summary>The one force that sends a shot on its way, along its forward direction.</summary>
    public const float LaunchForce = 1100f;

    // Where the attack effect shows on the enemy at each shot.
    private static readonly Vector3 AttackEffectPosition = new(0f, 6f, 1.85f);
    private static readonly Vector3 AttackEffectAngles = new(37.15f, -73.4f, 0f);
    private static readonly Vector3 AttackEffectScale = new(3f, 3f, 3f);

    private const int DamagePerLevel = 20;
    private const int BaseDamage = 40;
    private const int LastGrowingLevel = 35;
    private const int LateLevelMin = 30;
    private const int LateLevelMax = 39;
    private const int CoinDrawMin = 5;
    private const int CoinDrawMax = 11;
    private const float CoinDelay = 0.5f;

    // Set by the first death: a hero shot still in flight that reaches the fallen enemy does not
    // announce the win again.
    [NotCopied] private bool isDead;

    /// <summary>Whether the enemy has died in this fight.</summary>
    public bool IsDead => isDead;

    /// <summary>One turn of the attack cycle: "Attack" now, the shot <see cref="fireTime"/> later.</summary>
    public void FireEnemyAnimParticle()
    {
        if (!CanFight())
        {
            return;
        }
        GetComponent<Animator>()?.Play(HexGameManager.ATTACK_ANIM);
        StartCoroutine(PlayEnemyAttackParticle());
    }

    /// <summary>Waits for the blow, shoots at the target when it still has an aim point, and starts the next turn.</summary>
    public IEnumerator PlayEnemyAttackParticle()
    {
        yield return new WaitForSeconds(fireTime);
        if (!CanFight())
        {
            yield break;
        }
        if (enemyFireShootGunPoint is not null && !enemyFireShootGunPoint.GameObject.IsDestroyed)
        {
            Shoot(enemyFireShootGunPoint);
        }
        yield return new WaitForSeconds(delay);
        FireEnemyAnimParticle();
    }

    /// <summary>Takes the last hero in the fight as the target; with none left the target stays.</summary>
    public void NewTargetSet()
    {
        var fighters = HexGameManager.instance!.onBoardObjects;
        for (int i = 0; i < fighters.Count; i++)
        {
            onFirePlayer = fighters[i].Transform.FindChild(HexGameManager.HeroName)?.GameObject;
            enemyFireShootGunPoint = fighters[i].Transform.Find(HexGameManager.HeroName + "/" + HexGameManager.EnemyGunPointName);
        }
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (!other.GameObject.CompareTag(PlayerGunTag))
        {
            return;
        }
        var game = HexGameManager.instance!;
        if (!game.gameOverOrNot)
        {
            enemyHealth -= other.GameObject.GetComponent<BulletManager>()!.BulletDamage;
        }
        HexUIManager.instance!.IncreaseCurrency(Saturating.Add(World.Random.Range(CoinDrawMin, CoinDrawMax), HexLevelCreator.instance!.levelNumberCount), CoinDelay);
        if (enemyHealth <= 0f)
        {
            if (!isDead)
            {
                Die(game);
            }
        }
        else if (game.onBoardObjects.Count > 0 && (onFirePlayer is null || onFirePlayer.IsDestroyed))
        {
            NewTargetSet();
        }
        SetHealthPercentage();
    }

    public void OnTriggerExit(BoxCollider other)
    {
    }

    /// <summary>The damage of the next shot: 20 × level + 40, no longer growing past level 35.</summary>
    public int ShotDamage()
    {
        int level = HexPrefsManager.instance!.GetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA);
        if (level > LastGrowingLevel)
        {
            level = World.Random.Range(LateLevelMin, LateLevelMax);
        }
        return DamagePerLevel * level + BaseDamage;
    }

    private void Die(HexGameManager game)
    {
        isDead = true;
        game.gameOverOrNot = true;
        GetComponent<Animator>()?.Play(HexGameManager.DEATH_ANIM);
        Sound_Manager.instance?.BT_Death_sound();
        Transform.FindChild(HexGameManager.CanvasName)?.GameObject.SetActive(false);
        var fighters = game.onBoardObjects;
        for (int i = 0; i < fighters.Count; i++)
        {
            fighters[i].Transform.FindChild(HexGameManager.HeroName)?.GameObject.GetComponent<Animator>()?.Play(HexGameManager.VICTORY_ANIM);
        }
        HexUIManager.instance!.SetWinnerOrLoserData(true, 0f);
    }

    private bool CanFight() => !IsDestroyed && enemyHealth > 0f && !HexGameManager.instance!.gameOverOrNot;

    private void Shoot(Transform aim)
    {
        if (enemyParticle is not null)
        {
            var effect = Instantiate(enemyParticle, Transform);
            effect.Transform.LocalPosition = AttackEffectPosition;
            effect.Transform.LocalEulerAngles = AttackEffectAngles;
            effect.Transform.LocalScale = AttackEffectScale;
        }
        var projectile = World.Instantiate(projectilesForEnemyFightParticle!, firePoints[0].Position, Quaternion.Identity);
        projectile.Transform.LookAt(aim.Position);
        projectile.GetComponent<Rigidbody>()!.AddForce(projectile.Transform.Forward * LaunchForce);

        var carrier = Instantiate(enemyParticleGunPoint!);
        carrier.Transform.SetParent(projectile.Transform, worldPositionStays: true);
        carrier.Transform.LocalPosition = Vector3.Zero;
        int damage = ShotDamage();
        carrier.GetComponent<BulletManager>()!.BulletDamage = damage;
        World.Log.Info(DamageLogPrefix + damage.ToString(CultureInfo.InvariantCulture));
    }
}
