/*
 * Exercises PreferenceStore inside one process, against real files in a test folder: round trips,
 * damaged input, failing saves, flush timing and the folder lock. A typical test opens a store,
 * changes values, calls EndOfFrame to have them written, disposes the store and opens another,
 * because a fresh store can only answer from what reached the disk. While the lock file stays in
 * place a folder admits one open store, so the first has to be disposed before the next is opened.
 * The checks then compare the store's answers, the contents of prefs.json and the files beside it,
 * and the entries collected in the memory log.
 */
using System.Text.Json;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Storage;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so folder and log are not
/// shared between cases and exact counts of files and log entries can be asserted.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly MemoryLogSink logged = new();
    /// <summary>
    /// Stores opened one after another in a test report into the same sink, so a count taken after
    /// a reopen covers both runs.
    /// </summary>
    private readonly Log log;

    public PreferenceStoreTests()
    {
        log = new Log(logged);
    }

    /// <summary>
    /// Values that a careless text round trip would lose or change. The last one is already rounded
    /// before it is stored: a float has 24 significant bits, so 16777217 (2^24 + 1) becomes
    /// 16777216. The rows carry bits instead of floats so that a zero's sign stays visible: -0f and
    /// 0f compare equal, but their bits differ.
    /// </summary>
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(float.NaN),
        BitConverter.SingleToInt32Bits(float.PositiveInfinity),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.MinValue),
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(1f / 3f),
        BitConverter.SingleToInt32Bits(16777217f),
    };

    /// <summary>
    /// Damaged files: what the store keeps from each ("int:a=1", "float:f=0.5", "text:t=x") and a
    /// word the one warning must hold (the key or the fault).
    /// </summary>
    public static TheoryData<string, byte[], string[], string> DamagedFiles => new()
    {
        { "empty", Utf8(""), [], "empty" },
        { "truncated", Utf8("{\"int\":{\"playerMoney\":500,\"level"), ["int:playerMoney=500"], "line 1" },
        { "not JSON", Utf8("playerMoney=500"), [], "JSON" },
        { "array at the top", Utf8("[1,2,3]"), [], "not an object" },
        { "text after the top object", Utf8("{\"int\":{\"a\":1}} x"), ["int:a=1"], "JSON" },
        { "unknown section", Utf8("{\"int\":{\"playerMoney\":500},\"bool\":{\"a\":true}}"), ["int:playerMoney=500"], "\"bool\"" },
        { "section that is not an object", Utf8("{\"int\":5,\"float\":{\"f\":0.5}}"), ["float:f=0.5"], "\"int\"" },
        { "int that is text", Utf8("{\"int\":{\"a\":\"500\",\"levelData\":4}}"), ["int:levelData=4"], "\"a\"" },
        { "int with a fraction", Utf8("{\"int\":{\"a\":1.5,\"b\":2}}"), ["int:b=2"], "\"a\"" },
        { "int out of range", Utf8("{\"int\":{\"a\":4294967296,\"b\":2}}"), ["int:b=2"], "\"a\"" },
        { "int that is an object", Utf8("{\"int\":{\"a\":{\"b\":[1]},\"c\":3}}"), ["int:c=3"], "\"a\"" },
        { "float that is other text", Utf8("{\"float\":{\"a\":\"fast\",\"Sound_Volume\":1}}"), ["float:Sound_Volume=1"], "\"a\"" },
        { "text that is a number", Utf8("{\"text\":{\"a\":1,\"b\":\"x\"}}"), ["text:b=x"], "\"a\"" },
        { "key in two maps", Utf8("{\"int\":{\"a\":1},\"text\":{\"a\":\"x\"}}"), ["int:a=1"], "appears twice" },
        { "invalid UTF-8 in a text", [.. Utf8("{\"int\":{\"playerMoney\":500},\"text\":{\"bad\":\""), 0xFF, 0xFE, .. Utf8("\",\"good\":\"ok\"}}")],
            ["int:playerMoney=500", "text:good=ok"], "\"bad\"" },
        { "invalid UTF-8 in a key", [.. Utf8("{\"int\":{\""), 0xC3, .. Utf8("\":1,\"levelData\":7}}")], ["int:levelData=7"], "not valid text" },
        { "lone surrogate in a text", Utf8("{\"text\":{\"bad\":\"\\ud800\",\"good\":\"ok\"},\"int\":{\"levelData\":3}}"),
            ["text:good=ok", "int:levelData=3"], "\"bad\"" },
        { "lone surrogate in a key", Utf8("{\"int\":{\"\\udc00x\":1,\"levelData\":7}}"), ["int:levelData=7"], "not valid text" },
    };

    /// <summary>Forms a hand-edited or foreign file takes that read cleanly: nothing is moved aside.</summary>
    public static TheoryData<string, byte[], string[]> AcceptedFiles => new()
    {
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8("{\"int\":{\"levelData\":12}}")], ["int:levelData=12"] },
        { "whole numbers written as reals", Utf8("{\"int\":{\"playerMoney\":999.0,\"b\":1e3,\"c\":-2147483648.0}}"),
            ["int:playerMoney=999", "int:b=1000", "int:c=-2147483648"] },
        { "comments and trailing commas", Utf8("{\"int\":{\"a\":1, /* coins */ },\n// sound\n\"float\":{\"f\":0.5,},}"), ["int:a=1", "float:f=0.5"] },
    };

    [Fact]
    public void ValuesOfEveryTypeSurviveAReopenAndTheFileHasTheThreeMaps()
    {
        using (var store = Open())
        {
            store.SetInt("playerMoney", 500);
            store.SetInt("negative", int.MinValue);
            store.SetFloat("Sound_Volume", 1f);
            store.SetFloat("notANumber", float.NaN);
            store.SetString("dateFirstCo", "2026-12-22 21:00:00");
            store.SetString("quoted", "\"line\"\nnext ✓");
            store.EndOfFrame();
        }

        // The first store had to be disposed by the end of its block; opening while it was alive
        // would throw DataFolderInUseException.
        using (var store = Open())
        {
            Assert.Equal(500, store.GetInt("playerMoney"));
            Assert.Equal(int.MinValue, store.GetInt("negative"));
            Assert.Equal(1f, store.GetFloat("Sound_Volume"));
            Assert.True(float.IsNaN(store.GetFloat("notANumber")));
            Assert.Equal("2026-12-22 21:00:00", store.GetString("dateFirstCo"));
            Assert.Equal("\"line\"\nnext ✓", store.GetString("quoted"));
            Assert.Equal(0, store.GetInt("absent"));
            Assert.Equal(7, store.GetInt("absent", 7));
            Assert.Equal(0f, store.GetFloat("absent"));
            Assert.Equal("", store.GetString("absent"));
            Assert.False(store.HasKey("absent"));
            // None of the reads above, including those of absent keys with a fallback, may count
            // as a change that needs saving.
            Assert.False(store.IsDirty);
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.File("prefs.json")));
        var root = document.RootElement;
        // The comparison is by position, so the three maps must also stand in this order in the
        // file.
        Assert.Equal(["int", "float", "text"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(500, root.GetProperty("int").GetProperty("playerMoney").GetInt32());
        // JSON has no number literal for NaN, so it is stored as text, while an ordinary float
        // such as 1 stays a JSON number.
        Assert.Equal("NaN", root.GetProperty("float").GetProperty("notANumber").GetString());
        Assert.Equal(JsonValueKind.Number, root.GetProperty("float").GetProperty("Sound_Volume").ValueKind);
        Assert.Empty(logged.Entries);
    }

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void AFloatReadsBackBitForBitAfterAReopen(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        using (var store = Open())
        {
            store.SetFloat("f", value);
            store.EndOfFrame();
        }

        using var reopened = Open();
        // Comparing bits is stricter than comparing floats, which would accept 0 for -0 and any
        // NaN for any other.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    [Fact]
    public void WritingAnotherTypeMovesTheKeyToThatMapOnly()
    {
        using (var store = Open())
        {
            store.SetInt("k", 3);
            store.SetFloat("k", 2.5f);
            // A key lives in one map at a time. SetFloat took "k" out of the int map, so GetInt
            // answers its default 0, neither the old 3 nor a converted 2.5.
            Assert.Equal(0, store.GetInt("k"));
            store.SetString("k", "now text");
            Assert.Equal(0f, store.GetFloat("k"));
            store.EndOfFrame();
        }

        using (var store = Open())
        {
            Assert.Equal("now text", store.GetString("k"));
            // The fallback of -1 tells a missing int from one stored as 0.
            Assert.Equal(-1, store.GetInt("k", -1));
        }

        var text = File.ReadAllText(folder.File("prefs.json"));
        using var document = JsonDocument.Parse(text);
        // GetProperty throws when a section is missing, so this also requires the int and float
        // maps to be written when they hold nothing.
        Assert.False(document.RootElement.GetProperty("int").TryGetProperty("k", out _));
        Assert.False(document.RootElement.GetProperty("float").TryGetProperty("k", out _));
        Assert.True(document.RootElement.GetProperty("text").TryGetProperty("k", out _));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterAReopen()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.EndOfFrame();
            // The frame before this one already put "a" in the file, so the deletion must change
            // saved data, not merely drop a value that was never written.
            store.DeleteKey("a");
            store.EndOfFrame();
        }

        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
            store.DeleteAll();
            store.EndOfFrame();
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("b") || reopened.HasKey("c"));
    }

    [Fact]
    public void AFrameThatChangesNothingWritesNothingAndAllocatesNothing()
    {
        using var store = Open();
        store.SetInt("playerMoney", 500);
        store.EndOfFrame();
        var written = File.GetLastWriteTimeUtc(folder.File("prefs.json"));
        // Moving the time stamp back an hour makes a rewrite visible even if it happened within
        // the file system's time resolution of the first one.
        File.SetLastWriteTimeUtc(folder.File("prefs.json"), written.AddHours(-1));

        // Setting the value a key already has must leave the store clean, or a game that sets its
        // values every frame would write every frame.
        store.SetInt("playerMoney", 500);
        Assert.False(store.IsDirty);
        store.EndOfFrame();
        // One quiet frame has run before the count starts, so first-call costs stay out of it. The
        // counter covers this thread only, and over 1000 calls even a tiny allocation per frame
        // shows up.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            store.EndOfFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(folder.File("prefs.json")));
    }

    [Fact]
    public void FlushesToDiskAtMostOnceASecondAndAlwaysOnDispose()
    {
        var now = 100.0;
        // The store asks this lambda for the time, so assigning now moves its clock and the test
        // needs no sleeping.
        var store = PreferenceStore.Open(folder.Path, log, () => now);
        var frame = 0;
        // The counter gives each call a new value, so each of these frames has something to write.
        void Frame(double time)
        {
            now = time;
            store.SetInt("frame", ++frame);
            store.EndOfFrame();
        }

        // SyncCount follows the clock: the write at 100.0 is flushed at once (1), those at 100.3
        // and 100.6 fall within the same second (still 1), a full second is reached at 101.0 (2),
        // and 101.2 is only 0.2 s later (still 2).
        Frame(100.0);
        Assert.Equal(1, store.SyncCount);
        Frame(100.3);
        Frame(100.6);
        Assert.Equal(1, store.SyncCount);

        // A quiet frame after the second has passed still flushes the writes made within it.
        now = 101.0;
        store.EndOfFrame();
        Assert.Equal(2, store.SyncCount);

        Frame(101.2);
        Assert.Equal(2, store.SyncCount);
        // No EndOfFrame follows, so Dispose has to both write this value and flush it, without
        // waiting for the second to pass.
        store.SetInt("unwritten", 1);
        store.Dispose();
        Assert.Equal(3, store.SyncCount);

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("unwritten"));
        // Frame was called four times, at 100.0, 100.3, 100.6 and 101.2, so the last value is 4.
        Assert.Equal(4, reopened.GetInt("frame"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileKeepsEveryCleanEntryIsReportedOnceAndKeptAside(string damage, byte[] content, string[] kept, string named)
    {
        // The description only labels the row in the test results; the discard marks it as unused
        // on purpose.
        _ = damage;
        var path = folder.File("prefs.json");
        File.WriteAllBytes(path, content);

        using (var store = Open())
        {
            // Rewritten before the first frame: a start killed at any moment leaves a prefs.json behind.
            Assert.False(store.IsDirty);
            // Both sides are sorted because the table lists entries in the order of the damaged
            // file, which need not be that of the rewritten one: the lone surrogate row names its
            // text entry before its int entry.
            Assert.Equal(kept.Order(), Entries(store).Order());
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        Assert.Matches(@"prefs\.json\.bad-\d{14}$", aside);
        // The copy set aside must equal the damaged file byte for byte, so that what the store
        // could not keep can still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
        Assert.Contains(named, warning.Message);

        // The clean entries were written back, so the next start finds a sound file.
        using var reopened = Open();
        Assert.Equal(kept.Order(), Entries(reopened).Order());
        // Still the one warning from the first start: the second found nothing to report.
        Assert.Single(logged.Entries);
    }

    [Theory]
    [MemberData(nameof(AcceptedFiles))]
    public void AFileInAnAcceptedFormReadsCleanly(string form, byte[] content, string[] kept)
    {
        _ = form;
        File.WriteAllBytes(folder.File("prefs.json"), content);

        using var store = Open();

        Assert.Equal(kept.Order(), Entries(store).Order());
        Assert.Empty(logged.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
    }

    [Theory]
    [InlineData(SpecialFiles.Folder, "folder")]
    [InlineData(SpecialFiles.Fifo, "not a regular file")]
    [InlineData(SpecialFiles.Device, "not a regular file")]
    [InlineData(SpecialFiles.Oversized, "larger than 16 MB")]
    public async Task AStoreThatIsNotASmallRegularFileIsMovedAsideWithoutBeingRead(string made, string reason)
    {
        var path = folder.File("prefs.json");
        SpecialFiles.Make(made, path, PreferenceStore.MaxFileBytes);
        // Noted before the store opens, to show below that the very thing found at this path was
        // moved, not replaced by a file of another kind.
        var kind = FileFacts.Of(path).Kind;

        // Opening a FIFO for reading can block until a writer appears. Running the open on another
        // thread with a time limit turns such a hang into a failed test.
        using (var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(20)))
        {
            Assert.False(store.HasKey("a"));
            store.SetInt("a", 1);
        }

        // GetFiles would miss the folder case, so this lists entries of every kind.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.json.bad-*"));
        Assert.Equal(kind, FileFacts.Of(aside).Kind);
        Assert.Contains(reason, Assert.Single(logged.Entries).Message);
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Theory]
    [InlineData("folder", "a folder is in the way")]
    [InlineData("full disk", "the disk is full")]
    public void AFailingSaveIsReportedOnceRetriedOnLaterFramesAndClearedWhenItWorksAgain(string blocking, string reason)
    {
        var now = 0.0;
        // A save goes through this temp file before prefs.json is touched, so whatever occupies
        // the path makes the save fail and leaves the stored file alone.
        var blocker = folder.File("prefs.json.tmp");
        using (var store = PreferenceStore.Open(folder.Path, log, () => now))
        {
            if (blocking == "folder")
            {
                Directory.CreateDirectory(blocker);
            }
            else
            {
                // Every write to /dev/full fails with ENOSPC, as on a full disk.
                File.CreateSymbolicLink(blocker, "/dev/full");
            }
            store.SetInt("levelData", 5);
            store.EndOfFrame();
            Assert.True(store.LastSaveFailed);
            Assert.Contains(reason, store.SaveProblem);
            // The unsaved value stays pending after the failure, which is what lets a later frame
            // try again.
            Assert.True(store.IsDirty);

            now = 2.0;
            store.SetInt("playerMoney", 700);
            store.EndOfFrame();
            Assert.True(store.LastSaveFailed);
            // Two saves have failed by now, but only the first may be logged, or a full disk would
            // fill the log frame by frame.
            Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);

            if (blocking == "folder")
            {
                Directory.Delete(blocker);
            }
            else
            {
                File.Delete(blocker);
            }
            now = 4.0;
            // Nothing was set since the last failure; the pending values alone must bring on this
            // retry.
            store.EndOfFrame();
            Assert.False(store.LastSaveFailed);
            Assert.Null(store.SaveProblem);
        }

        using var reopened = Open();
        // 5 was set before the first failed save and 700 before the second, so both had to outlive
        // the failures.
        Assert.Equal((5, 700), (reopened.GetInt("levelData"), reopened.GetInt("playerMoney")));
    }

    [Fact]
    public void AFinalSaveThatFailsIsKnownAfterDispose()
    {
        var store = Open();
        store.SetInt("levelData", 5);
        // Placed after opening, so that the save made by Dispose is the one that meets it.
        Directory.CreateDirectory(folder.File("prefs.json.tmp"));

        store.Dispose();

        // Dispose must not throw for a failed save, and the store still has to answer this
        // afterwards, as a caller has no other moment to learn of it.
        Assert.True(store.LastSaveFailed);
    }

    [Fact]
    public void ADamagedFileThatCannotBeRewrittenStaysWhereItWasAndTheRunSavesNothing()
    {
        // The text under "bad" in the int map makes this a damaged file, which forces a rewrite
        // while opening; the other two entries are sound.
        var damaged = Utf8("{\"int\":{\"levelData\":5,\"playerMoney\":21253,\"bad\":\"x\"}}");
        File.WriteAllBytes(folder.File("prefs.json"), damaged);
        // In place before Open, so the rewrite of the salvaged entries fails.
        Directory.CreateDirectory(folder.File("prefs.json.tmp"));

        using (var store = Open())
        {
            Assert.True(store.LastSaveFailed);
            Assert.NotNull(store.SaveProblem);
            // The salvaged values are still served from memory, although this run will not save.
            Assert.Equal((5, 21253), (store.GetInt("levelData"), store.GetInt("playerMoney")));
            store.SetInt("levelData", 6);
            store.EndOfFrame();
        }

        // The change to 6 must not reach the disk: the file is the only copy of the player's data
        // and has not been set aside.
        Assert.Equal(damaged, File.ReadAllBytes(folder.File("prefs.json")));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        Assert.Equal(LogLevel.Error, Assert.Single(logged.Entries).Level);

        // Once the way is clear, the next start salvages it as usual.
        Directory.Delete(folder.File("prefs.json.tmp"));
        using var reopened = Open();
        Assert.False(reopened.LastSaveFailed);
        Assert.Equal((5, 21253), (reopened.GetInt("levelData"), reopened.GetInt("playerMoney")));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
    }

    [Fact]
    public void AStoreThatCannotBeReadIsLeftAloneAndTheRunSavesNothing()
    {
        // A link to itself: every open fails with ELOOP, as root or not.
        File.CreateSymbolicLink(folder.File("prefs.json"), folder.File("prefs.json"));

        using (var store = Open())
        {
            Assert.True(store.LastSaveFailed);
            Assert.Contains("cannot be read", store.SaveProblem);
            store.SetInt("levelData", 2);
            store.EndOfFrame();
            // With saving off for the run, a change does not stay pending, unlike after a failed
            // save that is to be retried.
            Assert.False(store.IsDirty);
        }

        // LinkTarget reads the link itself without following it, so it works where opening the
        // path fails, and shows the link was neither moved nor overwritten.
        Assert.Equal(folder.File("prefs.json"), new FileInfo(folder.File("prefs.json")).LinkTarget);
        Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("replaced")]
    public void ARunWhoseLockFileIsGoneStopsSavingOverTheCopyThatCameIn(string how)
    {
        // Not in a using statement, because it must be disposed while the second store is still
        // open and is examined after that.
        var first = Open();
        first.SetInt("playerMoney", 100);
        first.EndOfFrame();
        var lockFile = folder.File("prefs.lock");
        // With the lock file gone from this path, a second store can open the folder while the
        // first is still alive.
        File.Delete(lockFile);
        if (how == "replaced")
        {
            File.WriteAllText(lockFile, "");
        }

        using var second = Open();
        second.SetInt("playerMoney", 900);
        second.EndOfFrame();
        // The first store must notice before it writes that the folder is no longer its own. Both
        // this frame and the save on Dispose would otherwise put 101 over the second store's 900.
        first.SetInt("playerMoney", 101);
        first.EndOfFrame();
        first.Dispose();

        Assert.True(first.LastSaveFailed);
        Assert.Contains("another copy", first.SaveProblem);
        Assert.Contains(lockFile, Assert.Single(logged.Entries, e => e.Level == LogLevel.Error).Message);
        Assert.False(second.LastSaveFailed);
        Assert.Contains("\"playerMoney\": 900", File.ReadAllText(folder.File("prefs.json")));
    }

    [Fact]
    public void AStoreTooLargeToReadIndentedIsWrittenCompactAndReadsBack()
    {
        // Compact about 14 MB; indented, each entry's indentation and spaces would carry it to about 19 MB.
        const int Keys = 850_000;
        using (var store = Open())
        {
            for (var k = 0; k < Keys; k++)
            {
                store.SetInt("k" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), k);
            }
            store.EndOfFrame();
            Assert.False(store.LastSaveFailed);
        }

        // The longest entries, such as "k849999":849999 with its comma, take 17 bytes when
        // compact, so 850,000 entries need at most about 14.45 million bytes, below the limit of
        // 16,777,216.
        Assert.InRange(new FileInfo(folder.File("prefs.json")).Length, 1, 16 * 1024 * 1024);
        using var reopened = Open();
        Assert.Equal(Keys - 1, reopened.GetInt("k849999"));
        Assert.Empty(logged.Entries);
    }

    [Fact]
    public void AStoreThatWouldNotReadBackIsNotWrittenAndSaysSo()
    {
        using var store = Open();
        store.SetInt("levelData", 5);
        store.EndOfFrame();
        var saved = File.ReadAllBytes(folder.File("prefs.json"));

        // Each x is one byte in UTF-8, so this value alone exceeds the limit of 16 MB and a
        // compact layout cannot help.
        store.SetString("huge", new string('x', 17 * 1024 * 1024));
        store.EndOfFrame();

        Assert.True(store.LastSaveFailed);
        Assert.Contains("16 MB", store.SaveProblem);
        // The size must be checked before prefs.json is replaced, so the last good save survives.
        Assert.Equal(saved, File.ReadAllBytes(folder.File("prefs.json")));
        Assert.Contains("16 MB", Assert.Single(logged.Entries, e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        File.WriteAllText(folder.File("prefs.json"), "first");
        // Opening alone moves the damaged file aside. Both opens usually fall within one second,
        // so a name built only from the time would be the same for both.
        Open().Dispose();
        File.WriteAllText(folder.File("prefs.json"), "second");
        Open().Dispose();

        var kept = Directory.GetFiles(folder.Path, "prefs.json.bad-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void ALeftoverTempFileIsIgnoredAndRemoved()
    {
        using (var store = Open())
        {
            store.SetInt("levelData", 4);
        }

        // Cut off in mid-object and holding a different value: if the store used it, the level
        // would read 99 or a warning would be logged.
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"int\":{\"levelData\":99");

        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("levelData"));
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
        Assert.Empty(logged.Entries);
    }

    [Fact]
    public void ASecondOpenOfTheSameFolderIsRefusedUntilTheFirstIsDisposed()
    {
        var first = Open();
        first.SetInt("a", 1);

        var refused = Assert.Throws<DataFolderInUseException>(Open);
        Assert.Equal(folder.Path, refused.DataFolder);
        Assert.Contains(folder.Path, refused.Message);

        first.Dispose();
        using var second = Open();
        // The value was still unsaved when the second open was refused, so this also shows that
        // the refusal did not disturb the first store.
        Assert.Equal(1, second.GetInt("a"));
    }

    [Fact]
    public void OpenCreatesAMissingDataFolder()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        var nested = Path.Combine(folder.Path, "a", "b");
        using var store = PreferenceStore.Open(nested, log);
        store.SetInt("a", 1);
        store.EndOfFrame();
        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));
    }

    public void Dispose() => folder.Dispose();

    internal static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Every entry of the store as "int:key=value", "float:key=value" or "text:key=value": the
    /// keys its file names after the frame's write, the values the store answers for them.
    /// </summary>
    private List<string> Entries(PreferenceStore store)
    {
        store.EndOfFrame();
        var entries = new List<string>();
        if (!File.Exists(store.FilePath))
        {
            return entries;
        }
        var bytes = File.ReadAllBytes(store.FilePath).AsMemory();
        // JsonDocument rejects a byte-order mark in raw bytes, so its three bytes are cut off
        // before parsing.
        if (bytes.Span.StartsWith(System.Text.Encoding.UTF8.Preamble))
        {
            bytes = bytes[3..];
        }
        // An accepted file can still be on disk as it was edited by hand, so this parser has to
        // allow the same comments and trailing commas.
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var section in document.RootElement.EnumerateObject())
        {
            foreach (var entry in section.Value.EnumerateObject())
            {
                // The invariant culture keeps 0.5 from turning into "0,5" under some regional
                // settings, which would not match the tables.
                var value = section.Name == "int" ? store.GetInt(entry.Name).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : section.Name == "float" ? store.GetFloat(entry.Name).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : store.GetString(entry.Name);
                entries.Add($"{section.Name}:{entry.Name}={value}");
            }
        }
        return entries;
    }

    /// <summary>
    /// Runs on the store's default clock; tests that steer time call PreferenceStore.Open
    /// themselves with a clock of their own.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(folder.Path, log);
}
