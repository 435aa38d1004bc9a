/*
 * Drives a Log with a few lines and reads back what arrived in its sinks: a memory list, a
 * StringWriter standing for the console, and a real file in a temporary folder. Except in the
 * thread test, the log gets a fixed clock, so whole lines can be compared, stamp included. Several
 * tests read the file while its sink is still open, so a line has to be on disk by the time the
 * log call returns. xUnit builds a new instance for each test case, which gives each one its own
 * folder, and Dispose hands that folder back.
 */
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The expected strings below spell this instant out, so a change here has to be made in them
    /// too.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 22, 21, 0, 0, DateTimeKind.Utc);

    private readonly TestFolder folder = new();

    [Fact]
    public void EverySinkGetsEveryLineWithItsLevelAndAThrowingSinkIsSkippedWithOneWarning()
    {
        var memory = new MemoryLogSink();
        var console = new StringWriter();
        var log = new Log(() => Noon, new ThrowingSink(), new ConsoleLogSink(console), memory);

        log.Info("Enemy Damage : 12");
        log.Warning("settings missing");
        log.Error("save failed");

        // Three calls make four entries. The warning about the throwing sink follows the line it
        // failed on, even though that sink stands first, and the two later lines add no further
        // warning.
        Assert.Equal(
            [(LogLevel.Info, "Enemy Damage : 12"), (LogLevel.Warning, "The log output ThrowingSink cannot be written (console closed); its lines are dropped until it can be."),
             (LogLevel.Warning, "settings missing"), (LogLevel.Error, "save failed")],
            memory.Entries.Select(e => (e.Level, e.Message)));
        Assert.StartsWith(
            "2026-12-22T21:00:00Z [INFO] Enemy Damage : 12\n" +
            "2026-12-22T21:00:00Z [WARN] The log output ThrowingSink",
            console.ToString().ReplaceLineEndings("\n"));
        Assert.EndsWith(
            "2026-12-22T21:00:00Z [WARN] settings missing\n" +
            "2026-12-22T21:00:00Z [ERROR] save failed\n",
            console.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AFileLogThatFailedTakesTheNextLineAndSaysOnceHowManyWereLost()
    {
        // A folder in the log's place fails every write, as a full disk does, until it is taken away.
        Directory.CreateDirectory(folder.File(FileLogSink.FileName));
        // The sink is built while the folder blocks its path, so the constructor has to get
        // through without throwing.
        using var sink = new FileLogSink(folder.Path);
        var memory = new MemoryLogSink();
        var log = new Log(() => Noon, sink, memory);

        log.Info("lost 1");
        log.Info("lost 2");
        // Without the recursive flag this removes only an empty folder, so the failed writes must
        // have left nothing inside it.
        Directory.Delete(sink.Path);
        log.Info("kept 1");
        log.Info("kept 2");

        // The first write that works puts the count of lost lines (2) ahead of its own line; the
        // next one adds no notice.
        Assert.Equal(
            ["2026-12-22T21:00:00Z [WARN] 2 log lines are missing here: writing failed ('" + sink.Path + "' is refused: it is a folder).",
             "2026-12-22T21:00:00Z [INFO] kept 1", "2026-12-22T21:00:00Z [INFO] kept 2"],
            File.ReadAllLines(sink.Path));
        // Two writes failed, yet the other sink hears of it once.
        Assert.Single(memory.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The second string is what memory holds, the third what console and file hold. Escape becomes
    /// \x1B and carriage return \x0D, while newline and tab pass as they are. In the last row the
    /// unclosed "&lt;color=c" is no whole tag and stays.
    /// </summary>
    [Theory]
    [InlineData("reply \u001b[31mred\u001b[0m\r done", "reply \\x1B[31mred\\x1B[0m\\x0D done", "reply \\x1B[31mred\\x1B[0m\\x0D done")]
    [InlineData("C1 \u009b2J and a bell \u0007", "C1 \\x9B2J and a bell \\x07", "C1 \\x9B2J and a bell \\x07")]
    [InlineData("<color=#FF8000>[Vx Ads] Result : </color>\n\t- Is GDPR Compliant ? : True", "<color=#FF8000>[Vx Ads] Result : </color>\n\t- Is GDPR Compliant ? : True", "[Vx Ads] Result : \n\t- Is GDPR Compliant ? : True")]
    [InlineData("a <color=#12345678>b</color> <color=c", "a <color=#12345678>b</color> <color=c", "a b <color=c")]
    public void ControlCharactersReachNoSinkRawAndColourTagsOnlyTheInGameConsole(string message, string kept, string printed)
    {
        var console = new StringWriter();
        var memory = new MemoryLogSink();
        using var file = new FileLogSink(folder.Path);
        var log = new Log(() => Noon, new ConsoleLogSink(console), memory, file);

        log.Info(message);

        Assert.Equal(kept, Assert.Single(memory.Entries).Message);
        Assert.Equal("2026-12-22T21:00:00Z [INFO] " + printed + "\n", console.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("2026-12-22T21:00:00Z [INFO] " + printed + "\n", File.ReadAllText(file.Path));
    }

    [Theory]
    [InlineData(LogLevel.Info, "IWE")]
    [InlineData(LogLevel.Warning, "WE")]
    [InlineData(LogLevel.Error, "E")]
    public void TheConsoleGetsTheLinesOfItsLevelAndAboveAndTheFileGetsThemAll(LogLevel least, string printed)
    {
        var console = new StringWriter();
        using var file = new FileLogSink(folder.Path);
        var log = new Log(() => Noon, new ConsoleLogSink(console, least), file);

        log.Info("I");
        log.Warning("W");
        log.Error("E");

        // Each message is one letter, so the last character of each trimmed line spells out which
        // levels were printed. The trim also drops a carriage return left by the split.
        Assert.Equal(printed, string.Concat(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Trim()[^1])));
        Assert.Equal(3, File.ReadAllLines(file.Path).Length);
    }

    [Fact]
    public void OutsideTextIsCutToAFewHundredCharactersAndSaysHowMuchWasLeft()
    {
        var path = "Canvas/" + new string('x', 7_000_000);

        var cut = LogText.Outside(path);

        // The path has 7,000,007 characters, so the number in the suffix is that less the limit.
        Assert.Equal(path[..LogText.OutsideLimit] + $"… ({path.Length - LogText.OutsideLimit} more characters)", cut);
        // Text within the limit gets no suffix but is still escaped.
        Assert.Equal("short \\x1B", LogText.Outside("short \u001b"));
    }

    [Fact]
    public void TheFileLogRotatesAtItsLimitAndKeepsOneOldFile()
    {
        const long limit = 1000;
        using var sink = new FileLogSink(folder.Path, limit);
        var log = new Log(() => Noon, sink);

        for (var i = 0; i < 100; i++)
        {
            // Each line takes 58 bytes with its newline, so 17 fit into 1000 bytes and 100 lines
            // force several rotations, not just one.
            log.Info($"line {i:D3} " + new string('.', 20));
        }

        Assert.Equal([folder.File("hexrise.log"), folder.File("hexrise.log.1")], Directory.GetFiles(folder.Path).Order());
        var current = File.ReadAllLines(sink.Path);
        var old = File.ReadAllLines(sink.OldPath);
        Assert.True(new FileInfo(sink.Path).Length <= limit);
        Assert.True(new FileInfo(sink.OldPath).Length <= limit);
        Assert.EndsWith("line 099 " + new string('.', 20), current[^1]);
        // Consecutive numbers across the two files show that no line was lost or doubled at the
        // rotation.
        Assert.Equal(NumberOf(current[0]) - 1, NumberOf(old[^1]));
        Assert.StartsWith("2026-12-22T21:00:00Z [INFO] line ", current[0]);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWhole()
    {
        // The sink is disposed before the file is read, and 8 threads of 250 lines make the 2000
        // expected. The order of lines is left open.
        using (var sink = new FileLogSink(folder.Path))
        {
            var log = new Log(sink);
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 250; i++)
                {
                    log.Info($"thread {thread} line {i}");
                }
            });
        }

        var lines = File.ReadAllLines(folder.File("hexrise.log"));
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\S+Z \[INFO\] thread \d line \d+$", line));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Splitting at spaces gives stamp, level, "line" and the number, hence index 3.
    /// </summary>
    private static int NumberOf(string line) => int.Parse(line.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The class name and the exception's message both appear in the warning expected by the first
    /// test.
    /// </summary>
    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("console closed");
    }
}
