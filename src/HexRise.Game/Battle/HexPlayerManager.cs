using System.Numerics;
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.Battle;

/// <summary>
/// The hero on a piece: it walks from the board to its fighting spot, runs an endless attack
/// cycle of volleys at the enemy, takes the enemy's hits into the bar over its head, and dies,
/// taking its piece with it. The attack, the hits and the death live in the partial files.
/// </summary>
public sealed partial class HexPlayerManager : Component
{
    public const string HealthFillPath = "Canvas/IMG_FillBg/IMG_Fill";

    /// <summary>Seconds the walk to the fighting spot takes.</summary>
    public const float WalkSeconds = 3f;

    private const float TurnSeconds = 0.35f;
    private const float TurnFromDistance = 0.3f;

    /// <summary>The hero's character id, 1 to 16; a volley does 20 × this damage.</summary>
    public int playerId;

    /// <summary>The current health; only hits lower it.</summary>
    public float playerHealth;

    /// <summary>Seconds from the start of "Attack" to the launch of the volley.</summary>
    public float fireTime;

    /// <summary>Seconds of one whole attack cycle.</summary>
    public float delayTime;

    /// <summary>Frames of the death animation, at 30 a second.</summary>
    public int deathFrame;

    /// <summary>The health at creation: the full bar.</summary>
    public float totalPlayerHealth;

    /// <summary>The wait after a launch before the next "Attack".</summary>
    public float delay;

    /// <summary>The projectile template; it flies by physics.</summary>
    public GameObject? projectilesForPlayerFightParticle;

    /// <summary>The heroes' projectile carrier template; a copy rides on each volley.</summary>
    public GameObject? playerParticleGunPoint;

    /// <summary>The point the hero aims at, in the current environment.</summary>
    public Transform? PlayerFireShootGunPoint;

    /// <summary>The muzzles on the model; a volley leaves from the first (and the second, when there is one).</summary>
    public List<Transform> gunPoints = new();

    protected override void Awake()
    {
        totalPlayerHealth = playerHealth;
        delay = delayTime - fireTime;
    }

    protected override void Start()
    {
        totalPlayerHealth = playerHealth;
    }

    /// <summary>
    /// Walks to <paramref name="endpoint"/> in 3 s, leaving the piece's base and label behind;
    /// on arrival the hero freezes in its pose and reports for the fight.
    /// </summary>
    public void PlayerWalkBeforeFight(Transform endpoint)
    {
        var animator = GetComponent<Animator>();
        animator?.Play(HexGameManager.WALK_ANIM);
        var piece = Transform.Parent;
        piece?.FindChild(HexGameManager.BaseName)?.GameObject.SetActive(false);
        piece?.FindChild(HexGameManager.TextObjectName)?.GameObject.SetActive(false);
        var tweens = World.RequireService<TweenSystem>();
        TurnAlongTheWalk(tweens, endpoint.Position);
        tweens.Follow(Transform, endpoint, WalkSeconds).OnComplete(() =>
        {
            if (animator is not null)
            {
                animator.Enabled = false;
            }
            HexGameManager.instance!.StartFightingOnButtonClick(GameObject);
        });
    }

    // The hero turns to face where it walks, and back to the enemy before it arrives; the turn
    // rides on the walk's own 3 s, so the arrival keeps its frame.
    private void TurnAlongTheWalk(TweenSystem tweens, Vector3 goal)
    {
        var way = goal - Transform.Position;
        if (way.X * way.X + way.Z * way.Z < TurnFromDistance * TurnFromDistance)
        {
            return;
        }
        var start = Transform.LocalRotation;
        float yaw = MathF.Atan2(way.X, way.Z) * (180f / MathF.PI);
        tweens.Value(GameObject, 0f, WalkSeconds, WalkSeconds, t =>
        {
            float turn = MathF.Min(1f, MathF.Min(t, WalkSeconds - t) / TurnSeconds);
            Transform.LocalRotation = start * Rotations.Euler(0f, yaw * turn * turn * (3f - 2f * turn), 0f);
        });
    }

    /// <summary>Shows the share of health left in the bar.</summary>
    public void SetHealthPercentage()
    {
        var fill = GameObject.Find(HealthFillPath)?.GetComponent<UiImage>();
        if (fill is not null)
        {
            fill.FillAmount = playerHealth / totalPlayerHealth;
        }
    }
}
