using HexRise.Engine.Core;
using HexRise.Game.Battle;
using HexRise.Game.Core;

namespace HexRise.Testing;

/// <summary>
/// Puts a freshly built designed scene into the costliest steady fight there is: a hero on every
/// one of the 19 cells, lined up and shooting volleys at the enemy, the enemy shooting back, hits,
/// coins, damage numbers and health bars all under way. Both sides get health enough that the fight
/// never ends while it is measured. The benchmarks measure it frame by frame and drawn.
/// </summary>
public static class FullFight
{
    /// <summary>The heroes on the board: every cell.</summary>
    public const int Heroes = 19;

    /// <summary>Health that no fight of a measured run uses up.</summary>
    public const float Endless = 1e9f;

    // The opening settles (the pieces land) before the board is filled.
    private const int SettleFrames = 60;

    private static readonly int WalkAndArmingFrames = (int)GameClock.FramesFor(HexPlayerManager.WalkSeconds + HexGameManager.ArmingSeconds);
    private static readonly int SteadyFrames = (int)GameClock.FramesFor(3);

    /// <summary>The frames <see cref="Stage"/> steps.</summary>
    public static int Frames { get; } = SettleFrames + 1 + WalkAndArmingFrames + SteadyFrames;

    /// <summary>
    /// Fills the board, starts the fight and steps <paramref name="world"/> past the walk-out and the
    /// arming into the steady fight, <see cref="Frames"/> frames in all.
    /// </summary>
    public static void Stage(World world)
    {
        Step(world, SettleFrames);
        var manager = world.FindObjectOfType<HexGameManager>()!;
        while (manager.hexObjectLayoutObj!.Transform.ChildCount < Heroes)
        {
            manager.hexObjectLayoutObj.LayoutGrid();
        }
        Step(world, 1);
        manager.StartWalkingOnButtonClick();
        foreach (var piece in manager.onBoardObjects)
        {
            piece.GetComponentInChildren<HexPlayerManager>()!.playerHealth = Endless;
        }
        Step(world, WalkAndArmingFrames);
        var enemy = manager.CurrentEnemy()!.GetComponent<HexEnemyManager>()!;
        enemy.enemyHealth = Endless;
        enemy.totalEnemyHealth = Endless;
        // Into the steady state: volleys, hits, coins, labels and the enemy's shots all under way.
        Step(world, SteadyFrames);
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step();
        }
    }
}
