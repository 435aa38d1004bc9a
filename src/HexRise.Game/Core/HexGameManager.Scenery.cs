using System.Globalization;
using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.UI;

namespace HexRise.Game.Core;

// The level's environment and enemy, and the three camera views.
public sealed partial class HexGameManager
{
    public const string EnemyAnchorPath = "Sub_main/EnemyPoint/Enemy_Character";
    public const string EnemyPointPath = "Sub_main/EnemyPoint";
    public const string EnvironmentNamePrefix = "EnvironmentObj_";
    public const string EnemyNamePrefix = "EnemyCharacter_";

    private const string EnemyArrivalEffectName = "EnemyGenerate";
    private const float EnemyArrivalEffectSeconds = 1f;

    private static readonly Vector3 EnemyArrivalEffectScale = new(4f, 4f, 25f);

    /// <summary>Replaces the environment with the level's one and labels its enemy point with the fight number.</summary>
    public void SetEnvironmentAsPerLevel()
    {
        var parent = environmentParent!.Transform;
        string level = Decimal(HexLevelCreator.instance!.levelNumberCount);
        var previous = parent.FindChild(EnvironmentNamePrefix + level);
        if (previous is not null)
        {
            Destroy(previous.GameObject);
        }
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Destroy(parent.GetChild(i).GameObject);
        }

        var environment = Instantiate(SetTheEnvironmentAsperLevel(HexLevelCreator.instance.levelNumberCount));
        environment.Transform.SetParent(parent, worldPositionStays: true);
        environment.Name = EnvironmentNamePrefix + level;
        environment.Transform.LocalPosition = Vector3.Zero;
        environment.Transform.LocalEulerAngles = Vector3.Zero;

        enemyPointParent = environment.Find(EnemyAnchorPath);
        var labelNode = environment.Transform.Find(EnemyPointPath)!.GetChild(0).GetChild(0);
        var label = labelNode.GameObject.GetComponent<ITextLabel>();
        HexUIManager.instance!.enemyTextObject = label;
        if (label is not null)
        {
            label.Text = Decimal(Saturating.Increment(HexLevelCreator.instance.numberOfCountForFight));
        }
    }

    /// <summary>
    /// The environment template at the environment counter; a counter outside the list draws one
    /// at random. The board is switched off and on so its cells refresh under the new scenery.
    /// </summary>
    public GameObject SetTheEnvironmentAsperLevel(int level)
    {
        int index = IndexOrRandom(Current_LVL, environments.Count);
        if (hexGridLayoutObj is not null && !hexGridLayoutObj.IsDestroyed)
        {
            hexGridLayoutObj.GameObject.SetActive(false);
            hexGridLayoutObj.GameObject.SetActive(true);
        }
        return environments[index];
    }

    /// <summary>Places the level's enemy on the current environment's anchor, in its idle pose, with its arrival effect.</summary>
    public void SetEnemyObjectAsPerLevel()
    {
        var anchor = enemyPointParent!.Transform;
        string level = Decimal(HexLevelCreator.instance!.levelNumberCount);
        var previous = anchor.FindChild(EnemyNamePrefix + level);
        if (previous is not null)
        {
            Destroy(previous.GameObject);
        }
        if (anchor.ChildCount > 0)
        {
            Destroy(anchor.GetChild(0).GameObject);
        }

        var enemy = Instantiate(SetTheEnemyAsperLevel(HexLevelCreator.instance.levelNumberCount));
        enemy.Transform.SetParent(anchor, worldPositionStays: true);
        enemy.Name = EnemyNamePrefix + level;
        enemy.Transform.LocalPosition = new Vector3(0f, enemy.Transform.LocalPosition.Y, 0f);
        enemy.Transform.LocalEulerAngles = Vector3.Zero;

        var fighter = enemy.GetComponent<HexEnemyManager>();
        fighter?.SetHealthPercentage();
        enemy.GetComponent<Animator>()?.Play(IDLE_ANIM);
        if (fighter is not null)
        {
            fighter.enemyParticleGunPoint = enemyParticleGunPoint;
        }
        GenerateParticleAndPlayOnce(softBodySlam!, EnemyArrivalEffectName, enemy, Vector3.Zero, EnemyArrivalEffectScale, EnemyArrivalEffectSeconds);
    }

    /// <summary>The enemy template at the enemy counter; a counter outside the list draws one at random.</summary>
    public GameObject SetTheEnemyAsperLevel(int level) => enemyCharacters[IndexOrRandom(Current_Enemy, enemyCharacters.Count)];

    /// <summary>Shows camera view 1 (board), 2 (fight) or 3 (result); any other number changes nothing.</summary>
    public void SetCamPositionAsPerNeed(int pos)
    {
        if (pos < 1 || pos > camerasForView.Length)
        {
            return;
        }
        for (int i = 0; i < camerasForView.Length; i++)
        {
            camerasForView[i].SetActive(i == pos - 1);
        }
    }

    // A counter from a damaged store can be negative as well as past the end; both draw at random.
    private int IndexOrRandom(int counter, int count) =>
        counter >= 0 && counter < count ? counter : World.Random.RangeExclusive(0, count);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
