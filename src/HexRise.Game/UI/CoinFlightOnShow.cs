using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

/// <summary>
/// Each time its object is shown (a reward coin, a "+" coin label) it sends coins flying to the
/// first of its balances that is on screen: from the object itself, or from the enemy the hit
/// struck.
/// </summary>
public sealed class CoinFlightOnShow : Component
{
    /// <summary>How high above the enemy's feet the coins leave from.</summary>
    public const float EnemyLift = 2f;

    /// <summary>The pool that flies the coins.</summary>
    public CoinFlight? flight;

    /// <summary>The balances the coins may fly to, in order of preference; the first shown is taken.</summary>
    public List<RectTransform> targets = new();

    /// <summary>Whether the coins leave from the enemy rather than from this object.</summary>
    public bool fromEnemy;

    /// <summary>Coins per showing.</summary>
    public int count = 1;

    /// <summary>Seconds before the first coin leaves.</summary>
    public float delay;

    /// <summary>Seconds between two coins.</summary>
    public float stagger = 0.06f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var target = ShownTarget();
        if (flight is null || target is null)
        {
            return;
        }
        var enemy = fromEnemy ? HexGameManager.instance?.CurrentEnemy() : null;
        var source = GetComponent<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            float wait = delay + i * stagger;
            if (enemy is not null)
            {
                flight.Launch(enemy.Transform, EnemyLift, target, wait);
            }
            else if (!fromEnemy && source is not null)
            {
                flight.Launch(source, target, wait);
            }
        }
    }

    private RectTransform? ShownTarget()
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target && target.GameObject.ActiveInHierarchy)
            {
                return target;
            }
        }
        return null;
    }
}
