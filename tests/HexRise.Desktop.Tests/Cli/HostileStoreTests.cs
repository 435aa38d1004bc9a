using System.Text;
using System.Text.Json;
using HexRise.Desktop.Tests.Support;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

/// <summary>The game started on a store a hostile or unlucky player left behind.</summary>
public class HostileStoreTests
{
    private const string Clean = "\"levelData\":7,\"playerMoney\":1234";

    /// <summary>
    /// What is in the data folder (file content, or a special file), the level and coins the game
    /// must start with, and whether the original is kept aside as damaged.
    /// </summary>
    public static TheoryData<string, string?, byte[], int, int, bool> Stores => new()
    {
        { "lone surrogate", null, Utf8("{\"int\":{" + Clean + "},\"text\":{\"dateFirstCo\":\"\\ud800\"}}"), 7, 1234, true },
        { "invalid UTF-8", null, [.. Utf8("{\"int\":{" + Clean + "},\"text\":{\"dateFirstCo\":\""), 0xFF, .. Utf8("\"}}")], 7, 1234, true },
        { "wrong type and unknown section", null, Utf8("{\"int\":{" + Clean + ",\"CURRENT_LEVEL\":\"x\"},\"bool\":{}}"), 7, 1234, true },
        { "integral reals", null, Utf8("{\"int\":{\"levelData\":7.0,\"playerMoney\":999.0}}"), 7, 999, false },
        { "byte-order mark", null, [0xEF, 0xBB, 0xBF, .. Utf8("{\"int\":{" + Clean + "}}")], 7, 1234, false },
        { "FIFO", SpecialFiles.Fifo, [], 1, 500, true },
        { "/dev/zero", SpecialFiles.Device, [], 1, 500, true },
        { "folder", SpecialFiles.Folder, [], 1, 500, true },
        { "oversized", SpecialFiles.Oversized, [], 1, 500, true },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void TheGameStartsOnABadStoreKeepingEveryCleanEntry(string store, string? special, byte[] content, int level, int coins, bool keptAside)
    {
        _ = store;
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, PreferenceStore.FileName);
        if (special is null)
        {
            File.WriteAllBytes(prefs, content);
        }
        else
        {
            SpecialFiles.Make(special, prefs, PreferenceStore.MaxFileBytes);
        }
        var dump = folder.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--frames", "3", "--seed", "1", "--data-dir", data, "--dump-state", dump);

        Assert.True(run.ExitCode == 0, run.Error);
        using (var json = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            var game = json.RootElement.GetProperty("game");
            Assert.Equal((level, coins), (game.GetProperty("level").GetInt32(), game.GetProperty("storedCoins").GetInt32()));
        }
        Assert.Equal(keptAside ? 1 : 0, Directory.GetFileSystemEntries(data, PreferenceStore.FileName + ".bad-*").Length);
        // Whatever the game left in the store's place reads back with the level it played.
        var saved = File.ReadAllBytes(prefs).AsMemory();
        using var reread = JsonDocument.Parse(saved.Span.StartsWith(Encoding.UTF8.Preamble) ? saved[3..] : saved);
        Assert.Equal(level, reread.RootElement.GetProperty("int").GetProperty("levelData").GetDouble());
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
