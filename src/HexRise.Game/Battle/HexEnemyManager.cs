using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;

namespace HexRise.Game.Battle;

/// <summary>
/// The level's enemy: its health and the bar that shows it, its attack timing and the projectile
/// carrier it shoots with. It stands under the environment's enemy anchor; the fight arms it and
/// its attack cycle, hits and death live in the partial file.
/// </summary>
public sealed partial class HexEnemyManager : Component
{
    public const string HealthFillPath = "Canvas/IMG_FillBg/IMG_Fill";

    // An enemy shrinks to this share of its designed size once it stands in the level.
    private const float PlayScale = 0.7f;

    public int enemyId;
    public float enemyHealth = 1000f;
    public float fireTime = 0.6f;
    public float delayTime = 2f;
    public int deathFrame;
    public float totalEnemyHealth;
    public GameObject? enemyParticle;
    public GameObject? projectilesForEnemyFightParticle;
    public GameObject? enemyParticleGunPoint;
    public Transform? enemyFireShootGunPoint;
    public GameObject? onFirePlayer;
    public List<Transform> firePoints = new();
    public float delay;

    protected override void Awake()
    {
        totalEnemyHealth = enemyHealth;
    }

    protected override void Start()
    {
        delay = delayTime - fireTime;
        totalEnemyHealth = enemyHealth;
        float scale = Transform.LocalScale.X * PlayScale;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Shows the share of health left in the bar.</summary>
    public void SetHealthPercentage()
    {
        var fill = GameObject.Find(HealthFillPath)?.GetComponent<UiImage>();
        if (fill is not null)
        {
            fill.FillAmount = enemyHealth / totalEnemyHealth;
        }
    }
}
