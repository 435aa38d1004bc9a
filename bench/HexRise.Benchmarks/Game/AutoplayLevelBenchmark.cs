using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexRise.Game.Autoplay;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// One level played by the autoplay bot on the designed scene, from the level's entry to the next
/// one's: its drags, purchases, merges, the fight, the result panel and the level change. The run
/// goes on from level to level, so later invocations play later levels, as a long session does.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AutoplayLevelBenchmark
{
    private GameHarness game = null!;
    private AutoplayBot bot = null!;

    /// <summary>Builds the designed scene and lets the bot play the first level, past the start-up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHarness.Start(seed: 3);
        bot = new AutoplayBot(game.World, new Pointer(game), 3, levels: null);
        AutoplayLevel();
    }

    /// <summary>One level.</summary>
    [Benchmark]
    public void AutoplayLevel()
    {
        int levels = bot.Levels;
        while (bot.Levels == levels)
        {
            bot.BeforeFrame();
            game.Step();
        }
    }

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    private sealed class Pointer(GameHarness game) : IAutoplayInput
    {
        public void Press(Vector2 screen) => game.Press(screen);

        public void Move(Vector2 screen) => game.Drag(screen);

        public void Release(Vector2 screen) => game.Release(screen);
    }
}
