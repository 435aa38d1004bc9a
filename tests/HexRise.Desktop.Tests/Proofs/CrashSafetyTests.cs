using System.Globalization;
using System.Text.Json;
using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Proofs;

/// <summary>
/// The game killed outright (SIGKILL) at random moments of an autoplay run: the store it leaves
/// is readable, never behind the last save its journal vouched for, and the next start plays on it.
/// </summary>
[Trait("Category", "LongPlay")]
public sealed class CrashSafetyTests
{
    private const int Kills = 50;
    private const int AtOnce = 4;
    private const int MostDelayMs = 2000;

    // Far more levels than two seconds play, so every kill lands in play.
    private static readonly string[] Play = ["--headless", "--autoplay", "--levels", "60", "--seed", "8"];

    [Fact]
    public void KilledAtFiftyRandomMomentsTheStoreIsNeverBehindTheJournalAndTheNextStartRunsOnIt()
    {
        using var folder = new TempFolder();
        var reference = GameProcess.Run(null, [.. Play, "--data-dir", folder.File("reference")]);
        Assert.True(reference.ExitCode == 0, reference.Error);
        var saves = Journal(folder.File("reference"));
        // The moments are drawn once for the test, so a failure repeats.
        var moments = new Random(15);
        var delays = Enumerable.Range(0, Kills).Select(_ => moments.Next(0, MostDelayMs)).ToArray();

        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i =>
        {
            var data = folder.File("kill" + i.ToString(CultureInfo.InvariantCulture));
            Assert.True(KillAfter(data, delays[i]), $"kill {i}: the run ended before the kill");
            var problem = Check(data, saves);
            Assert.True(problem is null, $"kill {i} after {delays[i]} ms: {problem}");
        });
    }

    // Whether the game was still running when it was killed.
    private static bool KillAfter(string data, int milliseconds)
    {
        using var game = GameProcess.Start(null, [.. Play, "--data-dir", data]);
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        // Counted from the first save, so every kill falls in play.
        var journal = Path.Combine(data, SaveJournal.FileName);
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!game.HasExited && !(File.Exists(journal) && new FileInfo(journal).Length > 0) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }
        Thread.Sleep(milliseconds);
        bool running = !game.HasExited;
        if (running)
        {
            // SIGKILL: no handler runs, no final save.
            game.Kill();
        }
        game.WaitForExit();
        return running;
    }

    // What is wrong with the store a killed run left, or null.
    private static string? Check(string data, List<(long Frame, int Level, int Coins)> saves)
    {
        var journal = Journal(data);
        if (journal.Count == 0)
        {
            return "the journal holds no save";
        }
        var last = journal[^1];
        int index = saves.IndexOf(last);
        if (index < 0 || !journal.SequenceEqual(saves.Take(journal.Count)))
        {
            return "the run did not repeat the reference run";
        }
        (int Level, int Coins) stored;
        try
        {
            stored = Stored(Path.Combine(data, "prefs.json"));
        }
        catch (Exception problem) when (problem is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return $"the store is unreadable: {problem.Message}";
        }
        // The store may be one save ahead: the process died between a save and its journal line.
        bool atLast = stored == (last.Level, last.Coins);
        bool oneAhead = index + 1 < saves.Count && stored == (saves[index + 1].Level, saves[index + 1].Coins);
        if (!atLast && !oneAhead)
        {
            return $"the store holds level {stored.Level} and {stored.Coins} coins; the journal's last save was level {last.Level} with {last.Coins} coins at frame {last.Frame}";
        }
        var dump = Path.Combine(data, "next.json");
        var next = GameProcess.Run(null, "--headless", "--frames", "30", "--data-dir", data, "--dump-state", dump);
        if (next.ExitCode != 0)
        {
            return $"the next start failed ({next.ExitCode}): {next.Error}";
        }
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var game = state.RootElement.GetProperty("game");
        if (game.GetProperty("level").GetInt32() != stored.Level || game.GetProperty("storedCoins").GetInt32() != stored.Coins)
        {
            return $"the next start did not play on the store: {game}";
        }
        return null;
    }

    private static (int Level, int Coins) Stored(string prefs)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(prefs));
        var ints = store.RootElement.GetProperty("int");
        int level = ints.TryGetProperty("levelData", out var stored) ? stored.GetInt32() : 1;
        return (level, ints.GetProperty("playerMoney").GetInt32());
    }

    // The journal's complete lines; a line cut short by the kill is not yet a promise.
    private static List<(long Frame, int Level, int Coins)> Journal(string data)
    {
        var text = File.ReadAllText(Path.Combine(data, SaveJournal.FileName));
        var lines = text.Split('\n');
        var saves = new List<(long, int, int)>();
        for (int i = 0; i < lines.Length - 1; i++)
        {
            var fields = lines[i].Split(' ').Select(f => f[(f.IndexOf('=') + 1)..]).ToArray();
            saves.Add((long.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(fields[1], CultureInfo.InvariantCulture), int.Parse(fields[2], CultureInfo.InvariantCulture)));
        }
        return saves;
    }
}
