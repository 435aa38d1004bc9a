using System.Diagnostics;
using System.Text.Json;
using HexRise.Services.Backends;

namespace HexRise.Testing.Services;

/// <summary>What the service layer left for a test to read: the journals, and waiting for network completions.</summary>
public static class HarnessServices
{
    /// <summary>The lines of the journal <paramref name="name"/> ("gameanalytics", "mediation" …), parsed.</summary>
    public static IReadOnlyList<JsonElement> Journal(this GameHarness harness, string name) =>
        ServiceJournal.ReadLines(harness.DataFolder, name).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    /// <summary>The journal lines of one call ("progression", "load" …).</summary>
    public static IReadOnlyList<JsonElement> Calls(this GameHarness harness, string journal, string call) =>
        harness.Journal(journal).Where(line => line.GetProperty("call").GetString() == call).ToList();

    /// <summary>The log lines containing <paramref name="text"/>.</summary>
    public static IReadOnlyList<string> LinesWith(this GameHarness harness, string text) =>
        harness.LogLines.Entries.Select(e => e.Message).Where(m => m.Contains(text, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, as a network completion needs; throws
    /// when it does not within <paramref name="seconds"/> of real time (a generous bound, never a
    /// measurement). Returns the frames stepped.
    /// </summary>
    public static int StepUntil(this GameHarness harness, Func<bool> done, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"not done after {frames} frames and {seconds} s");
            }
            harness.Step();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }
}
