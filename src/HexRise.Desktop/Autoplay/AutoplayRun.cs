using System.Diagnostics;
using System.Globalization;
using HexRise.Desktop.Cli;
using HexRise.Desktop.Input;
using HexRise.Engine.Core;
using HexRise.Engine.Storage;
using HexRise.Game.Autoplay;
using HexRise.Game.Core;

namespace HexRise.Desktop.Autoplay;

/// <summary>
/// An <c>--autoplay</c> run: the bot playing through the host's input, the save journal, a log
/// line per finished level (with the level's frame times and the memory after a full collection
/// when <c>--stats</c> measures), and the summary line at exit.
/// </summary>
public sealed class AutoplayRun : IDisposable
{
    private readonly World world;
    private readonly PreferenceStore store;
    private readonly SaveJournal journal;
    private readonly bool measure;
    private readonly Stopwatch watch = new();
    private double levelFrameMs;
    private double levelFrameMaxMs;
    private long levelFrames;

    /// <summary>Starts the bot on <paramref name="world"/>, pressing through <paramref name="delivery"/>; it stops after <paramref name="levels"/> levels, or never when null.</summary>
    public AutoplayRun(World world, InputDelivery delivery, PreferenceStore store, string dataFolder, ulong seed, int? levels, bool measure)
    {
        this.world = world;
        this.store = store;
        this.measure = measure;
        journal = new SaveJournal(dataFolder, store, world.Log);
        Bot = new AutoplayBot(world, new DeliveredPointer(delivery), seed, levels);
        Bot.LevelFinished += LogLevel;
    }

    /// <summary>The bot.</summary>
    public AutoplayBot Bot { get; }

    /// <summary>Lets the bot act before a logic frame.</summary>
    public void BeforeFrame()
    {
        watch.Start();
        Bot.BeforeFrame();
    }

    /// <summary>After a logic frame (and its save) that took <paramref name="frameMs"/>: the journal and the level's frame times.</summary>
    public void AfterFrame(double frameMs)
    {
        journal.AfterFrame(world.Clock.Frame);
        levelFrames++;
        levelFrameMs += frameMs;
        levelFrameMaxMs = Math.Max(levelFrameMaxMs, frameMs);
    }

    /// <summary>The summary line: levels, wins, losses, the stored balance, frames and wall-clock seconds of play.</summary>
    public string SummaryLine() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: levels={Bot.Levels} wins={Bot.Wins} losses={Bot.Losses} coins={store.GetInt(HexPrefsManager.PLAYER_MONEY)} frames={world.Clock.Frame} seconds={watch.Elapsed.TotalSeconds:F2}");

    /// <inheritdoc />
    public void Dispose() => journal.Dispose();

    private void LogLevel(LevelOutcome outcome)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"autoplay: level {Bot.Levels} done ({(outcome.Won ? "won" : "lost")}) at frame {outcome.Frame}");
        if (measure)
        {
            // Measured only when asked: the full collection costs a few milliseconds a level. It
            // compacts, so the figure is what the game holds, not the holes a sweep leaves.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            double managed = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
            line += string.Create(CultureInfo.InvariantCulture,
                $", frame_ms_mean={levelFrameMs / Math.Max(1, levelFrames):F4} frame_ms_max={levelFrameMaxMs:F3} managed_mb={managed:F2} rss_mb={ProcessMemory.RssMb():F1}");
        }
        levelFrames = 0;
        levelFrameMs = 0;
        levelFrameMaxMs = 0;
        world.Log.Info(line);
    }
}
