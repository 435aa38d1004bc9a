using System.Collections;
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Game.Battle;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// The champion shortcut: a piece of the level's target kind clears the board and faces the
// enemy alone. No flow of the game calls it; it prepares a fight but starts neither side's attack.
public sealed partial class HexGameManager
{
    private static readonly Vector3 ChampionGrowth = new(0.5f, 0.5f, 0.5f);
    private static readonly WaitForSeconds ChampionGrowDelay = new(0.03f);
    private static readonly WaitForSeconds ChampionFightDelay = new(1.5f);

    /// <summary>Runs the shortcut once for every piece but the newest that has the level's target kind.</summary>
    public void CheckNumberOfLevel()
    {
        var pieces = hexObjectLayoutObj!.Transform;
        for (int i = 0; i < pieces.ChildCount - 1; i++)
        {
            var piece = pieces.GetChild(i).GameObject.GetComponent<HexObjectOwnBehavior>();
            if (piece is not null && piece.hexID == HexLevelCreator.instance!.numberOfCountForFight && pieces.ChildCount > 1)
            {
                DestroyAllObjectRestOfHero();
            }
        }
    }

    /// <summary>Keeps the second newest piece as the champion, destroys the others and shows the fight view.</summary>
    public void DestroyAllObjectRestOfHero()
    {
        var pieces = hexObjectLayoutObj!.Transform;
        var champion = pieces.GetChild(pieces.ChildCount - 2).GameObject;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            var piece = pieces.GetChild(i).GameObject;
            if (piece != champion)
            {
                Destroy(piece);
            }
        }
        SetCamPositionAsPerNeed(2);
        StartCoroutine(IncreaseScale(champion));
        StartCoroutine(StartFightAfterMergeComplete(champion));
    }

    /// <summary>0.03 s later the champion's hero refreshes its bar and grows by half a unit on each axis.</summary>
    public IEnumerator IncreaseScale(GameObject champion)
    {
        yield return ChampionGrowDelay;
        var hero = ChampionHero(champion);
        if (hero is null)
        {
            yield break;
        }
        hero.SetHealthPercentage();
        hero.Transform.LocalScale += ChampionGrowth;
    }

    /// <summary>1.5 s later both sides show their bars and boxes, the carriers switch on and the occupied cells go.</summary>
    public IEnumerator StartFightAfterMergeComplete(GameObject champion)
    {
        yield return ChampionFightDelay;
        var hero = ChampionHero(champion);
        var enemyObject = CurrentEnemy();
        if (hero is null || enemyObject is null)
        {
            yield break;
        }
        hero.Transform.FindChild(CanvasName)?.GameObject.SetActive(true);
        enemyObject.Transform.FindChild(CanvasName)?.GameObject.SetActive(true);
        enemyParticleGunPoint?.SetActive(true);
        playerParticleGunPoint?.SetActive(true);
        SetBoxColliderForFightLevelWiseOnPlayer(hero.GameObject);
        SetBoxColliderForFightLevelWiseOnEnemy(enemyObject);
        var board = hexGridLayoutObj!.Transform;
        for (int i = 0; i < board.ChildCount; i++)
        {
            if (board.GetChild(i).ChildCount > 0)
            {
                Destroy(board.GetChild(i).GameObject);
            }
        }
        FightAnimationAndParticle(hero, enemyObject.GetComponent<HexEnemyManager>()!);
    }

    /// <summary>Only once the fight is decided: the side with more health cheers and hides its bar; equal health does nothing.</summary>
    public void FightAnimationAndParticle(HexPlayerManager hero, HexEnemyManager enemy)
    {
        if (!gameOverOrNot || hero.playerHealth == enemy.enemyHealth)
        {
            return;
        }
        Component winner = hero.playerHealth > enemy.enemyHealth ? hero : enemy;
        winner.GetComponent<Animator>()?.Play(VICTORY_ANIM);
        winner.Transform.FindChild(CanvasName)?.GameObject.SetActive(false);
    }

    private static HexPlayerManager? ChampionHero(GameObject champion) =>
        champion.IsDestroyed ? null : champion.Transform.FindChild(HeroName)?.GameObject.GetComponent<HexPlayerManager>();
}
