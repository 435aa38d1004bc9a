using System.Text.Json;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly Log log;

    public PreferenceStoreTests()
    {
        log = new Log(logged);
    }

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

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "truncated", "{\"int\":{\"playerMoney\":500,\"level" },
        { "not JSON", "playerMoney=500" },
        { "array at the top", "[1,2,3]" },
        { "unknown section", "{\"int\":{},\"bool\":{\"a\":true}}" },
        { "int that is text", "{\"int\":{\"a\":\"500\"}}" },
        { "int with a fraction", "{\"int\":{\"a\":1.5}}" },
        { "int out of range", "{\"int\":{\"a\":4294967296}}" },
        { "float that is other text", "{\"float\":{\"a\":\"fast\"}}" },
        { "text that is a number", "{\"text\":{\"a\":1}}" },
        { "key in two maps", "{\"int\":{\"a\":1},\"text\":{\"a\":\"x\"}}" },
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
            Assert.False(store.IsDirty);
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.File("prefs.json")));
        var root = document.RootElement;
        Assert.Equal(["int", "float", "text"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(500, root.GetProperty("int").GetProperty("playerMoney").GetInt32());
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
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    [Fact]
    public void WritingAnotherTypeMovesTheKeyToThatMapOnly()
    {
        using (var store = Open())
        {
            store.SetInt("k", 3);
            store.SetFloat("k", 2.5f);
            Assert.Equal(0, store.GetInt("k"));
            store.SetString("k", "now text");
            Assert.Equal(0f, store.GetFloat("k"));
            store.EndOfFrame();
        }

        using (var store = Open())
        {
            Assert.Equal("now text", store.GetString("k"));
            Assert.Equal(-1, store.GetInt("k", -1));
        }

        var text = File.ReadAllText(folder.File("prefs.json"));
        using var document = JsonDocument.Parse(text);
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
        File.SetLastWriteTimeUtc(folder.File("prefs.json"), written.AddHours(-1));

        store.SetInt("playerMoney", 500);
        Assert.False(store.IsDirty);
        store.EndOfFrame();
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
        var store = PreferenceStore.Open(folder.Path, log, () => now);
        var frame = 0;
        void Frame(double time)
        {
            now = time;
            store.SetInt("frame", ++frame);
            store.EndOfFrame();
        }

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
        store.SetInt("unwritten", 1);
        store.Dispose();
        Assert.Equal(3, store.SyncCount);

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("unwritten"));
        Assert.Equal(4, reopened.GetInt("frame"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsReportedOnceKeptAsideAndTheStoreStartsEmpty(string damage, string content)
    {
        _ = damage;
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        using (var store = Open())
        {
            Assert.False(store.HasKey("a") || store.HasKey("playerMoney"));
            store.SetInt("playerMoney", 500);
            store.EndOfFrame();
        }

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        Assert.Matches(@"prefs\.json\.bad-\d{14}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);

        using var reopened = Open();
        Assert.Equal(500, reopened.GetInt("playerMoney"));
        Assert.Single(logged.Entries);
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        File.WriteAllText(folder.File("prefs.json"), "first");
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
        Assert.Equal(1, second.GetInt("a"));
    }

    [Fact]
    public void OpenCreatesAMissingDataFolder()
    {
        var nested = Path.Combine(folder.Path, "a", "b");
        using var store = PreferenceStore.Open(nested, log);
        store.SetInt("a", 1);
        store.EndOfFrame();
        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));
    }

    public void Dispose() => folder.Dispose();

    private PreferenceStore Open() => PreferenceStore.Open(folder.Path, log);
}
