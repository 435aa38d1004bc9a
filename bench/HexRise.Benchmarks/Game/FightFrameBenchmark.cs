using BenchmarkDotNet.Attributes;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// One frame of the full fight on the designed scene, staged exactly as the window's fight view
/// is (<see cref="FullFight"/>: 19 heroes shooting volleys at the enemy, the enemy shooting back,
/// neither side ever winning), once the runtime has recompiled the hot code at full optimisation.
/// The first seconds after the staging, which a freshly started window or a plain timing loop
/// sees, cost several times as much while much of that code still runs as first compiled, and a
/// short job's own warm-up (a few thousand frames) ends before they do; so the setup plays the
/// fight on for <see cref="SettlingFrames"/> frames first, the same frames on every run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FightFrameBenchmark
{
    /// <summary>Frames played after the staging before anything is measured (five minutes of fight).</summary>
    public const int SettlingFrames = 18_000;

    private GameHarness game = null!;

    /// <summary>Fills the board, starts the fight, runs past the arming and plays on until the code has settled.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Start(seed: 1);
        FullFight.Stage(game.World);
        game.Step(SettlingFrames);
    }

    /// <summary>One frame of the fight.</summary>
    [Benchmark]
    public void FightFrame() => game.Step();

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
