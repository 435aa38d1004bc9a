using System.Collections;
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Battle;
using HexRise.Game.Pieces;
using HexRise.Game.UI;

namespace HexRise.Game.Core;

// The fight: the heroes' walk, their arming two seconds after arrival, the enemy armed once by
// the first of them, and the fight boxes of both sides.
public sealed partial class HexGameManager
{
    /// <summary>The child of a hero or the enemy that holds its health bar.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>Seconds from a hero's arrival to its first attack.</summary>
    public const float ArmingSeconds = 2f;

    /// <summary>How far the enemy's drawn health may lie from the heroes' combined health.</summary>
    public const float EnemyHealthSpread = 200f;

    /// <summary>The least health an enemy is armed with, so that it can always lose.</summary>
    public const float LeastEnemyHealth = 1f;

    private const float SecondsPerAnimationFrame = 0.033333335f;

    // Hero fight boxes (centre, size) by kind; kinds outside the table take kind 6's.
    private static readonly (Vector3 Center, Vector3 Size)[] HeroBoxes =
    [
        (new(0.3f, 1.5f, 0f), new(1.8f, 3.2f, 1f)),
        (new(0.1f, 1.82f, 0f), new(1.4f, 3.65f, 1f)),
        (new(0.3f, 2f, 0f), new(1.75f, 4.23f, 1.2f)),
        (new(0f, 2.2f, 0f), new(2.4f, 4.5f, 1f)),
        (new(0.2f, 2.4f, 0f), new(1.8f, 5f, 1f)),
        (new(0.2f, 2.75f, 0f), new(3f, 5.55f, 1f)),
        (new(0.3f, 3f, 0f), new(3.2f, 6f, 1f)),
        (new(0.2f, 2f, 0f), new(1.2f, 3.75f, 1.5f)),
        (new(0.2f, 2f, 0f), new(1.7f, 4f, 1f)),
        (new(0.2f, 2.23f, 0.3f), new(2.5f, 4.5f, 2f)),
        (new(0.2f, 2.23f, 0f), new(2.5f, 4.5f, 2f)),
        (new(0.5f, 2.32f, 0f), new(2.5f, 4.5f, 1.5f)),
        (new(0.25f, 2.8f, 0f), new(2.5f, 5.5f, 1f)),
        (new(0.2f, 2.35f, 0f), new(3f, 4.5f, 2.5f)),
        (new(0f, 2.92f, 0f), new(3.5f, 6f, 2f)),
        (new(0f, 2.8f, 0f), new(4f, 5.3f, 3f)),
    ];

    private const int HeroBoxFallback = 6;

    // Enemy fight boxes (centre, size) by enemy counter; 4 and 5 share a box, others take the last row.
    private static readonly (Vector3 Center, Vector3 Size)[] EnemyBoxes =
    [
        (new(-1.5f, 6.49f, 0f), new(5f, 12f, 5f)),
        (new(1f, 12.5f, 1f), new(13f, 24f, 15f)),
        (new(0f, 27.5f, 0f), new(39f, 55.1f, 45f)),
        (new(0f, 12.5f, 0f), new(15.5f, 24f, 20f)),
        (new(0f, 5.56f, 0f), new(5f, 11f, 10f)),
        (new(0f, 5.56f, 0f), new(5f, 11f, 10f)),
    ];

    private static readonly (Vector3 Center, Vector3 Size) EnemyBoxFallback = (new(0f, 13.25f, 0f), new(14f, 26f, 10f));

    private static readonly WaitForSeconds ArmingDelay = new(ArmingSeconds);

    /// <summary>
    /// The fight button: every piece, placed or still waiting, takes part, and the hero of the
    /// i-th piece walks onto the i-th board cell. Only once per level and on a board at rest
    /// (<see cref="CanStartFight"/>): a piece held, flying or about to merge would otherwise be
    /// left out of the fight or destroyed while it is in it.
    /// </summary>
    public void StartWalkingOnButtonClick()
    {
        if (!CanStartFight())
        {
            return;
        }
        fightStarted = true;
        onBoardObjects = new List<GameObject>();
        Enemy_OneTime_SET = false;
        HexUIManager.instance?.EnableAndDisableBottomPanelInGameView(false);
        var pieces = hexObjectLayoutObj!.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            onBoardObjects.Add(pieces.GetChild(i).GameObject);
        }
        for (int i = 0; i < onBoardObjects.Count; i++)
        {
            var hero = onBoardObjects[i].Transform.FindChild(HeroName);
            hero?.GameObject.GetComponent<HexPlayerManager>()?.PlayerWalkBeforeFight(hexGridObjects[i].Transform);
        }
    }

    /// <summary>A hero has arrived: the fight view shows and the hero is armed two seconds later.</summary>
    public void StartFightingOnButtonClick(GameObject playerObject)
    {
        HexUIManager.instance!.EnableAndDisableBottomPanelInGameView(false);
        SetCamPositionAsPerNeed(2);
        StartCoroutine(Fight_Delay_call(playerObject));
    }

    /// <summary>Arms a hero two seconds after its arrival; the first one armed also arms the enemy.</summary>
    public IEnumerator Fight_Delay_call(GameObject playerObject)
    {
        yield return ArmingDelay;
        // A level left while the hero waited takes the hero with it.
        if (playerObject.IsDestroyed)
        {
            yield break;
        }
        var animator = playerObject.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = true;
        }
        playerObject.Transform.FindChild(CanvasName)?.GameObject.SetActive(true);
        SetBoxColliderForFightLevelWiseOnPlayer(playerObject);
        var player = playerObject.GetComponent<HexPlayerManager>()!;
        StartCoroutine(player.FirePlayerAnimParticle());
        enemyParticleGunPoint?.SetActive(true);
        playerParticleGunPoint?.SetActive(true);
        if (Enemy_OneTime_SET)
        {
            yield break;
        }
        Enemy_OneTime_SET = true;
        ArmEnemy(playerObject);
    }

    /// <summary>Gives a hero the trigger box of its piece's kind.</summary>
    public void SetBoxColliderForFightLevelWiseOnPlayer(GameObject playerObject)
    {
        int kind = playerObject.Transform.Parent?.GameObject.GetComponent<HexObjectOwnBehavior>()?.hexID ?? HeroBoxFallback;
        var (center, size) = kind >= 0 && kind < HeroBoxes.Length ? HeroBoxes[kind] : HeroBoxes[HeroBoxFallback];
        SetFightBox(playerObject, center, size);
    }

    /// <summary>Gives the enemy the trigger box of the enemy counter (not of the list entry a random fallback picked).</summary>
    public void SetBoxColliderForFightLevelWiseOnEnemy(GameObject enemyObject)
    {
        var (center, size) = Current_Enemy >= 0 && Current_Enemy < EnemyBoxes.Length ? EnemyBoxes[Current_Enemy] : EnemyBoxFallback;
        SetFightBox(enemyObject, center, size);
    }

    /// <summary>Seconds of <paramref name="frame"/> animation frames at 30 a second, in single precision.</summary>
    public float GiveTheTimeBetweenFrameToSecond(int frame) => frame * SecondsPerAnimationFrame;

    /// <summary>The level's enemy: the enemy anchor's first child still in the scene.</summary>
    public GameObject? CurrentEnemy()
    {
        if (enemyPointParent is null || enemyPointParent.IsDestroyed)
        {
            return null;
        }
        var anchor = enemyPointParent.Transform;
        for (int i = 0; i < anchor.ChildCount; i++)
        {
            var child = anchor.GetChild(i).GameObject;
            if (!child.IsDestroyed)
            {
                return child;
            }
        }
        return null;
    }

    // The enemy's health is drawn around the heroes' combined health; the first hero armed is its first target.
    private void ArmEnemy(GameObject playerObject)
    {
        float sum = 0f;
        for (int i = 0; i < onBoardObjects.Count; i++)
        {
            sum += onBoardObjects[i].GetComponentInChildren<HexPlayerManager>()?.playerHealth ?? 0f;
        }
        // Below 1 an enemy could never lose, and its bar would divide by nothing.
        float health = MathF.Max(LeastEnemyHealth, World.Random.Range(sum - EnemyHealthSpread, sum + EnemyHealthSpread));
        var enemyObject = CurrentEnemy()!;
        SetBoxColliderForFightLevelWiseOnEnemy(enemyObject);
        var enemy = enemyObject.GetComponent<HexEnemyManager>()!;
        enemy.enemyFireShootGunPoint = playerObject.Transform.FindChild(EnemyGunPointName);
        enemy.onFirePlayer = playerObject;
        enemy.enemyHealth = health;
        enemy.totalEnemyHealth = health;
        enemyObject.Transform.FindChild(CanvasName)?.GameObject.SetActive(true);
        enemy.FireEnemyAnimParticle();
        DestroyAllHexHighlighter();
    }

    private static void SetFightBox(GameObject target, Vector3 center, Vector3 size)
    {
        target.AddComponent<BoxCollider>();
        var box = target.GetComponent<BoxCollider>()!;
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
    }
}
