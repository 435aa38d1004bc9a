using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// One frame of a full fight on the designed scene: 19 heroes shooting volleys at the enemy, the
/// enemy shooting back, and 60 shots in flight. Both sides are given health enough that the
/// fight never ends while it is measured, and 60 shots of the heroes' own template fly up and
/// away, clear of every box, for the whole run, so the count in flight stays steady.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FightFrameBenchmark
{
    private const int Heroes = 19;
    private const int ShotsInFlight = 60;
    private const float Endless = 1e9f;

    private GameHarness game = null!;

    /// <summary>Fills the board, starts the fight and runs past the arming.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Start(seed: 1);
        game.Step(60);
        var manager = game.Game;
        while (manager.hexObjectLayoutObj!.Transform.ChildCount < Heroes)
        {
            manager.hexObjectLayoutObj.LayoutGrid();
        }
        game.Step();
        manager.StartWalkingOnButtonClick();
        foreach (var piece in manager.onBoardObjects)
        {
            piece.GetComponentInChildren<HexPlayerManager>()!.playerHealth = Endless;
        }
        game.StepSeconds(HexPlayerManager.WalkSeconds + HexGameManager.ArmingSeconds);
        var enemy = manager.CurrentEnemy()!.GetComponent<HexEnemyManager>()!;
        enemy.enemyHealth = Endless;
        enemy.totalEnemyHealth = Endless;

        var hero = manager.onBoardObjects[0].GetComponentInChildren<HexPlayerManager>()!;
        for (int i = 0; i < ShotsInFlight; i++)
        {
            var shot = game.World.Instantiate(hero.projectilesForPlayerFightParticle!, new Vector3(i * 0.3f - 9f, 2f, -2f), Quaternion.Identity);
            shot.GetComponent<Projectile>()!.lifetime = Endless;
            shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 22f, 0f);
        }
        // Into the steady state: volleys, hits, coins, labels and the enemy's shots all under way.
        game.StepSeconds(3);
    }

    /// <summary>One frame of the fight.</summary>
    [Benchmark]
    public void FightFrame() => game.Step();

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
