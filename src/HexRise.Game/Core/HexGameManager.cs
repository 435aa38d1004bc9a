/*
 * Keeps the state that the merge, piece and scenery code share, and loads the two saved counters
 * in Awake. Those counters then pick the environment and enemy templates, while the piece lists
 * supply heroes and bases by kind.
 */
using HexRise.Engine.Core;

namespace HexRise.Game.Core;

/// <summary>
/// The game controller: board, pieces, merging and fight. Its operations live in partial files
/// by subsystem; this file holds its fields and start-up.
/// </summary>
public sealed partial class HexGameManager : Component
{
    public const string IDLE_ANIM = "Idle";
    public const string ATTACK_ANIM = "Attack";
    public const string WALK_ANIM = "Walk";
    public const string DEATH_ANIM = "Death";
    public const string VICTORY_ANIM = "Victory";

    public const string CURRENT_LEVEL_KEY = "CURRENT_LEVEL";
    public const string CURRENT_ENEMY_KEY = "CURRENT_Enemy_LVL_WISE";

    private const int FramesPerSecond = 60;

    public static HexGameManager? instance;

    public List<GameObject> ourHeros = new();
    public List<GameObject> heroCharacterBase = new();
    public List<GameObject> enemyCharacters = new();
    public List<GameObject> environments = new();
    public List<GameObject> onBoardObjects = new();
    public List<GameObject> hexGridObjects = new();
    public List<GameObject> similarObjectsList = new();
    public GameObject? targetObject;
    /// <summary>
    /// View number n is stored at index n - 1; the merge nudge plays on index 0.
    /// </summary>
    public GameObject[] camerasForView = new GameObject[3];
    public GameObject? mergeParticle;
    public GameObject? magicBuffBlue;
    public GameObject? softBodySlam;
    public GameObject? starExplosionGreen;
    public GameObject? magicExplosionBlue;
    /// <summary>
    /// One upgrade routine consumes this flag per pass; routines that resume later see false and
    /// end without raising the kind again.
    /// </summary>
    public bool isMergeCall;
    public bool gameOverOrNot;
    public GameObject? enemyPointParent;
    public GameObject? firePoint;
    public GameObject? environmentParent;
    public GameObject? playerParticleGunPoint;
    public GameObject? enemyParticleGunPoint;
    public int repeatEnemyLevelWiseFromList;
    public int repeatEnvironmentLevelWiseFromList;
    /// <summary>
    /// Next base template for kinds past the list's end: with 5 templates, successive requests for
    /// kinds 5 and 6 give entries 0 and 1, and any kind below 5 resets it to 0.
    /// </summary>
    public int repeatBaseObjectLevelWiseFromList;
    public int repeatPlayerLevelWiseFromList;
    public int Current_LVL;
    public int Current_Enemy;
    public bool Enemy_OneTime_SET;
    public List<GameObject> randomlySelectedHexGrid = new();

    protected override void Awake()
    {
        // The first instance stays registered; a later one still loads its own counters below.
        instance ??= this;
        Time.TargetFrameRate = FramesPerSecond;
        var prefs = World.RequireService<Engine.Storage.PreferenceStore>();
        Current_LVL = prefs.GetInt(CURRENT_LEVEL_KEY);
        Current_Enemy = prefs.GetInt(CURRENT_ENEMY_KEY);
    }
}
