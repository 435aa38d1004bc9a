/*
 * Checks that log lines reach their sinks whole, in order and with the right level, and that a bad
 * sink or log path harms neither the caller nor the other sinks. A Log stamps each message and
 * passes it to its sinks; the tests read the result back from memory, a string writer or files in
 * a temporary folder. Most tests pass a fixed clock so that the stamp can be compared exactly.
 */
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Fixed at 21:00 UTC, which is the hour the expected lines show.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 22, 21, 0, 0, DateTimeKind.Utc);

    private readonly TestFolder folder = new();

    [Fact]
    public void EverySinkGetsEveryLineWithItsLevelAndAThrowingSinkIsSkipped()
    {
        var memory = new MemoryLogSink();
        var console = new StringWriter();
        // The throwing sink stands first, so the other two get their lines only if its exception
        // is caught and the loop goes on.
        var log = new Log(() => Noon, new ThrowingSink(), new ConsoleLogSink(console), memory);

        log.Info("Enemy Damage : 12");
        log.Warning("settings missing");
        log.Error("save failed");

        Assert.Equal(
            [(LogLevel.Info, "Enemy Damage : 12"), (LogLevel.Warning, "settings missing"), (LogLevel.Error, "save failed")],
            memory.Entries.Select(e => (e.Level, e.Message)));
        Assert.Equal(
            "2026-12-22T21:00:00Z [INFO] Enemy Damage : 12\n" +
            "2026-12-22T21:00:00Z [WARN] settings missing\n" +
            "2026-12-22T21:00:00Z [ERROR] save failed\n",
            console.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void TheFileLogRotatesAtItsLimitAndKeepsOneOldFile()
    {
        const long limit = 1000;
        using var sink = new FileLogSink(folder.Path, limit);
        var log = new Log(() => Noon, sink);

        // A line has 57 characters before its line break, so 100 lines make over 5700 bytes
        // against a limit of 1000. The file must rotate several times, and older files must give
        // way for just two to remain.
        for (var i = 0; i < 100; i++)
        {
            log.Info($"line {i:D3} " + new string('.', 20));
        }

        Assert.Equal([folder.File("hexrise.log"), folder.File("hexrise.log.1")], Directory.GetFiles(folder.Path).Order());
        // The sink is still open here, so its lines must be readable before it is disposed.
        var current = File.ReadAllLines(sink.Path);
        var old = File.ReadAllLines(sink.OldPath);
        Assert.True(new FileInfo(sink.Path).Length <= limit);
        Assert.True(new FileInfo(sink.OldPath).Length <= limit);
        Assert.EndsWith("line 099 " + new string('.', 20), current[^1]);
        // The numbers run on from the old file to the current one, so no line is lost or doubled
        // at the rotation.
        Assert.Equal(NumberOf(current[0]) - 1, NumberOf(old[^1]));
        Assert.StartsWith("2026-12-22T21:00:00Z [INFO] line ", current[0]);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWhole()
    {
        // The block closes the sink before the file is read. Eight threads with 250 lines each
        // must give 2000 lines, and text mixed from two threads would break the count or the
        // pattern.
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

    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.Folder)]
    public async Task ALogFileThatIsNotARegularFileDropsLinesInsteadOfBlocking(string made)
    {
        SpecialFiles.Make(made, folder.File(FileLogSink.FileName));
        using var sink = new FileLogSink(folder.Path);

        // Opening a FIFO can block until a reader comes, so the write runs on another thread and a
        // hang becomes a timeout after 20 seconds.
        await Task.Run(() => sink.Write(new LogEntry(LogLevel.Info, "hello", Noon))).WaitAsync(TimeSpan.FromSeconds(20));

        // The sink must also leave the odd entry in place and not swap it for a regular file.
        Assert.NotEqual(FileKind.Regular, FileFacts.Of(sink.Path).Kind);
    }

    public void Dispose() => folder.Dispose();

    private static int NumberOf(string line) => int.Parse(line.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("console closed");
    }
}
