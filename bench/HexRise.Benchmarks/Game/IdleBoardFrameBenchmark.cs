using BenchmarkDotNet.Attributes;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// One frame of the idle board on the designed scene after the first level's entry: the opening
/// pieces stand on their cells, one waits at the spawn point, the tutorial hand taps and the heroes
/// and the enemy play their idle poses.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class IdleBoardFrameBenchmark
{
    private GameHarness game = null!;

    /// <summary>Builds the designed scene and runs past the opening and the arrival effects.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Start(seed: 1);
        game.Step(150);
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void IdleBoardFrame() => game.Step();

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
