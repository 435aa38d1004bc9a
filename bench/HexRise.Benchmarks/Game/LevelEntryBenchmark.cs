using BenchmarkDotNet.Attributes;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// A level entry on the designed scene, built once: the level is cleared and entered again the
/// way the start screen's play button does it, the player's piece is ordered as at game start,
/// and the next 60 frames run (board listing, opening picks, the pieces and their placement).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
[IterationCount(40)]
public class LevelEntryBenchmark
{
    // The opening lasts 90 frames; the frames past the measured 60 let it end before the next entry.
    private const int MeasuredFrames = 60;
    private const int SettleFrames = 40;

    private GameHarness game = null!;

    /// <summary>Builds the designed scene and plays its first entry through.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Start(seed: 1);
        game.Step(120);
    }

    /// <summary>Clears the level, enters it again and runs its first second.</summary>
    [Benchmark]
    public void LevelEntry()
    {
        var screens = HexUIManager.instance!;
        screens.ResetData();
        screens.StartGameButtonClick(true);
        screens.StartCoroutine(game.Game.GenerateHexObjectAfterSomeTime());
        game.Step(MeasuredFrames);
    }

    /// <summary>Lets the opening finish so every entry starts from the same idle board.</summary>
    [IterationCleanup]
    public void Settle() => game.Step(SettleFrames);

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
