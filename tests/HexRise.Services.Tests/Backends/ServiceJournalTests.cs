/*
 * Writes service calls to a journal in a temporary folder and reads the files back, once past the
 * size limit and once with the path blocked. The frame number in each line, taken from a callback,
 * lets the tests prove which calls were kept.
 */
using HexRise.Engine.Logging;
using HexRise.Services.Backends;

namespace HexRise.Services.Tests.Backends;

public sealed class ServiceJournalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hexrise-test-").FullName;

    [Fact]
    public void AJournalRotatesAtItsLimitKeepingOneOlderFileOfWholeLines()
    {
        const long limit = 2000;
        long frame = 0;
        // The callback captures the variable, not its value, so each line carries the loop's
        // current frame.
        var journal = new ServiceJournal(folder, "gameanalytics", () => frame, NullLog.Instance, limit);

        // 200 lines of about 60 bytes come to some 12,000, several times the limit, so the journal
        // rotates more than once.
        for (frame = 0; frame < 200; frame++)
        {
            journal.Write("progression", w => w.WriteString("event", "Start:Level_" + frame));
        }

        Assert.True(new FileInfo(journal.FilePath).Length <= limit);
        Assert.True(new FileInfo(journal.FilePath + ".1").Length <= limit);
        var current = ServiceJournal.ReadLines(folder, "gameanalytics");
        Assert.StartsWith("{\"frame\":199,", current[^1], StringComparison.Ordinal);
        var older = File.ReadAllLines(journal.FilePath + ".1");
        Assert.All(older.Concat(current), line => Assert.EndsWith("}", line, StringComparison.Ordinal));
        // The older file's last frame comes directly before the current file's first, so no call
        // is lost or doubled at the switch.
        Assert.Equal(Frame(current[0]) - 1, Frame(older[^1]));
    }

    [Fact]
    public void AJournalThatCannotBeWrittenSaysSoOnceAndTakesCallsAgainWhenItCan()
    {
        var memory = new MemoryLogSink();
        var journal = new ServiceJournal(folder, "adjust", () => 7, new Log(memory));
        // A folder standing at the journal's path makes each write fail until it is deleted.
        Directory.CreateDirectory(journal.FilePath);

        journal.Write("lost");
        journal.Write("lost");
        Directory.Delete(journal.FilePath);
        journal.Write("kept");

        Assert.Equal(["{\"frame\":7,\"call\":\"kept\"}"], ServiceJournal.ReadLines(folder, "adjust"));
        // Two lost calls give one warning, and the first write that succeeds reports the count of
        // 2.
        Assert.Collection(
            memory.Entries,
            e => Assert.Equal((LogLevel.Warning, true), (e.Level, e.Message.Contains("is refused: it is a folder", StringComparison.Ordinal))),
            e => Assert.Equal((LogLevel.Info, true), (e.Level, e.Message.Contains("2 calls are missing", StringComparison.Ordinal))));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Takes the digits between the fixed prefix and the first comma, so the line has to start with
    /// its frame: {"frame":199, gives 199.
    /// </summary>
    private static int Frame(string line) => int.Parse(line["{\"frame\":".Length..line.IndexOf(',', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
}
