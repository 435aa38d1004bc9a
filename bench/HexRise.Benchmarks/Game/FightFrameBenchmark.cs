using BenchmarkDotNet.Attributes;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// One frame of the full fight on the designed scene, staged exactly as the window's fight view
/// is (<see cref="FullFight"/>: 19 heroes shooting volleys at the enemy, the enemy shooting back,
/// neither side ever winning), long after the runtime has recompiled the hot code at full
/// optimisation (the warm-up runs thousands of frames). The first seconds after the staging, which
/// a freshly started window or a plain timing loop sees, cost several times as much while much of
/// that code still runs as first compiled; this benchmark does not measure them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FightFrameBenchmark
{
    private GameHarness game = null!;

    /// <summary>Fills the board, starts the fight and runs past the arming into the steady fight.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Start(seed: 1);
        FullFight.Stage(game.World);
    }

    /// <summary>One frame of the fight.</summary>
    [Benchmark]
    public void FightFrame() => game.Step();

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
