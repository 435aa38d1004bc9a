using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// One frame of a full fight on the designed scene (<see cref="FullFight"/>: 19 heroes shooting
/// volleys at the enemy, the enemy shooting back, neither side ever winning) with 60 more shots
/// of the heroes' own template flying up and away, clear of every box, for the whole run, so the
/// count in flight stays steady.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FightFrameBenchmark
{
    private const int ShotsInFlight = 60;

    private GameHarness game = null!;

    /// <summary>Fills the board, starts the fight and runs past the arming, with shots flying away.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Start(seed: 1);
        FullFight.Stage(game.World);
        var hero = game.Game.onBoardObjects[0].GetComponentInChildren<HexPlayerManager>()!;
        for (int i = 0; i < ShotsInFlight; i++)
        {
            var shot = game.World.Instantiate(hero.projectilesForPlayerFightParticle!, new Vector3(i * 0.3f - 9f, 2f, -2f), Quaternion.Identity);
            shot.GetComponent<Projectile>()!.lifetime = FullFight.Endless;
            shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 22f, 0f);
        }
        game.Step();
    }

    /// <summary>One frame of the fight.</summary>
    [Benchmark]
    public void FightFrame() => game.Step();

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
