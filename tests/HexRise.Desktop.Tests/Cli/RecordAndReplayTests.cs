/*
 * Checks that a run recorded with --record gives the same final state when its recording is fed
 * back through --input. Most tests play the game twice, in separate processes with the same seed
 * and frame count, and compare the two state dumps as whole text. Each run gets a data folder of
 * its own name, so the replay does not start from what the first run saved. Answers from the
 * geolocation server are part of the recording, which lets a replay do without the server.
 */
using HexRise.Desktop.Cli;
using HexRise.Desktop.Input;
using HexRise.Desktop.Tests.Support;
using HexRise.Testing.Services;

namespace HexRise.Desktop.Tests.Cli;

public sealed class RecordAndReplayTests
{
    // Seed 1: a drop beside two pieces of its kind (a merge), the settings opened with a key and
    // closed with a click, Shift+Tab and a wheel turn over the board.
    private const string Play = """
        60 down 540 1622
        61 move 400 1420
        62 move 249 1234
        75 up 249 1234
        90 key Escape
        96 click UI/PNL_Settings/IMG_Card/BTN_Close
        100 key Shift+Tab
        101 wheel 540 900 -1.5
        """;

    [Fact]
    public void ARecordedRunReplaysToTheSameStateAndRecordsItsReplayAlike()
    {
        using var folder = new TempFolder();
        var first = Run(folder, "first", ["--input", folder.Write("play.txt", Play), "--record", folder.File("recorded.txt")]);
        // The replay is recorded too, so that its recording can be compared with the one it was
        // played from.
        var replay = Run(folder, "replay", ["--input", folder.File("recorded.txt"), "--record", folder.File("again.txt")]);

        Assert.Equal(File.ReadAllText(first), File.ReadAllText(replay));
        // The merge and the panels happened: the replay is of a run that did something.
        Assert.Equal(["PNL_GameView", "PNL_Bottom", "PNL_CharacterInfo"], CommandLineTests.Panels(replay));
        var recorded = File.ReadAllLines(folder.File("recorded.txt"));
        Assert.Contains("# seed 1", recorded);
        Assert.Contains(recorded, l => l.StartsWith("# store: none", StringComparison.Ordinal));
        // Events are compared without their line numbers, since the header lines of a recording
        // shift them.
        Assert.Equal(Events(Play), Events(string.Join('\n', recorded)));
        Assert.Equal(Events(string.Join('\n', recorded)), Events(File.ReadAllText(folder.File("again.txt"))));
        // No temporary file may be left beside the finished recordings.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void TheHeaderNamesTheStoreTheRunStartedFrom()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("data"));
        // The store is spread over three lines on purpose: the header must bring it onto one, or
        // levelData would not be found on the "# store: " line.
        File.WriteAllText(folder.File("data/prefs.json"), "{\n  \"int\": { \"levelData\": 3, \"playerMoney\": 77 }\n}");

        var run = GameProcess.Run(null, "--headless", "--seed", "9", "--frames", "2", "--data-dir", folder.File("data"), "--record", folder.File("r.txt"));

        Assert.Equal(0, run.ExitCode);
        var store = Assert.Single(File.ReadAllLines(folder.File("r.txt")), l => l.StartsWith("# store: ", StringComparison.Ordinal));
        Assert.Contains("\"levelData\": 3", store, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreOver8MbIsNamedByItsDigestSoTheRecordingStillReplays()
    {
        using var folder = new TempFolder();
        // The text is pure ASCII, so its length in characters is also its size in bytes, which the
        // expected header below relies on.
        var store = "{\"int\":{\"levelData\":2,\"playerMoney\":900},\"text\":{\"note\":\"" + new string('x', 9 * 1024 * 1024) + "\"}}";
        // Both data folders get the same store, because the recording holds only its digest and
        // cannot restore it.
        foreach (var name in new[] { "first", "replay" })
        {
            Directory.CreateDirectory(folder.File(name));
            File.WriteAllText(folder.File(name + "/prefs.json"), store);
        }

        var first = Run(folder, "first", ["--input", folder.Write("play.txt", Play), "--record", folder.File("recorded.txt")]);
        var replay = Run(folder, "replay", ["--input", folder.File("recorded.txt")]);

        Assert.Equal(File.ReadAllText(first), File.ReadAllText(replay));
        // A recording under 4096 bytes cannot contain a copy of the 9 MB store.
        Assert.True(new FileInfo(folder.File("recorded.txt")).Length < 4096);
        var header = Assert.Single(File.ReadAllLines(folder.File("recorded.txt")), l => l.StartsWith("# store: ", StringComparison.Ordinal));
        var digest = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(store)));
        Assert.Equal($"# store: {store.Length} bytes, sha256 {digest} (too large to copy here)", header);
    }

    [Fact]
    public void ARunRecordedWithAGeolocationServerReplaysTheSameWhateverTheServerDoesThen()
    {
        const string Geo = "/json";
        const string France = "{\"countryCode\":\"FR\",\"region\":\"IDF\"}";
        using var folder = new TempFolder();
        var recording = folder.File("recorded.txt");
        string first;
        using (var server = new LoopbackServer().Answer(Geo, new LoopbackAnswer(200, France, TimeSpan.FromMilliseconds(50))))
        using (var config = new ServiceConfig().Geolocation(server.BaseUrl + Geo))
        {
            // Long enough in frames for the answer to arrive well within the run.
            first = RunLong(folder, "first", config.Folder, ["--record", recording]);
        }
        // The line is parsed on its own to show that it holds the full response: request 1, status
        // 200 and the body as the server sent it.
        var answer = Assert.Single(File.ReadAllLines(recording), l => l.Contains(" answer ", StringComparison.Ordinal));
        var read = Assert.Single(InputScript.Parse(answer).Answers);
        Assert.Equal((1, new HexRise.Services.Framework.VxWebResponse(true, 200, France, "")), (read.Request, read.Response));
        // The answer put the consent panel up: the replays below must bring it up on the same frame.
        Assert.Contains("\"VxGDPR/GDPRCanvas/PNL_GDPR\"", File.ReadAllText(first), StringComparison.Ordinal);

        // This server would answer after 300 ms instead of 50, so a replay that waited for it
        // would show the panel on a later frame. Received staying empty proves that the replay
        // never asked.
        using (var slow = new LoopbackServer().Answer(Geo, new LoopbackAnswer(200, France, TimeSpan.FromMilliseconds(300))))
        using (var config = new ServiceConfig().Geolocation(slow.BaseUrl + Geo))
        {
            var replay = RunLong(folder, "slow", config.Folder, ["--input", recording, "--record", folder.File("again.txt")]);
            Assert.Equal(File.ReadAllText(first), File.ReadAllText(replay));
            Assert.Empty(slow.Received);
        }
        // The whole line must match, so the frame of the answer is the same as well as its
        // content.
        Assert.Equal(answer, Assert.Single(File.ReadAllLines(folder.File("again.txt")), l => l.Contains(" answer ", StringComparison.Ordinal)));

        string closed;
        // The server is disposed before the replay starts; only its address is kept, to configure
        // a service that is gone.
        using (var gone = new LoopbackServer())
        {
            closed = gone.BaseUrl + Geo;
        }
        using (var config = new ServiceConfig().Geolocation(closed))
        {
            var replay = RunLong(folder, "no-server", config.Folder, ["--input", recording]);
            Assert.Equal(File.ReadAllText(first), File.ReadAllText(replay));
        }
    }

    [Fact]
    public void ARequestStillUnansweredAtTheEndIsRecordedPendingAndNeverAnsweredInTheReplay()
    {
        const string Geo = "/json";
        using var folder = new TempFolder();
        var recording = folder.File("recorded.txt");
        // Five minutes is far longer than a run of 130 frames takes, so the request is still open
        // when the first run ends.
        using var hung = new LoopbackServer().Answer(Geo, new LoopbackAnswer(200, "{\"countryCode\":\"FR\"}", TimeSpan.FromMinutes(5)));
        using var config = new ServiceConfig().Geolocation(hung.BaseUrl + Geo);

        var first = Run(folder, "first", ["--config-dir", config.Folder, "--record", recording]);
        Assert.Contains(File.ReadAllLines(recording), l => l.EndsWith(" answer 1 pending", StringComparison.Ordinal));
        var replay = Run(folder, "replay", ["--config-dir", config.Folder, "--input", recording]);

        Assert.Equal(File.ReadAllText(first), File.ReadAllText(replay));
        // Both runs are configured with this server, so a single request means that the replay
        // sent none.
        Assert.Single(hung.Received);
    }

    /// <summary>
    /// The values include very small ones, such as -3.25e-6, which default formatting would write
    /// with an exponent that the script parser refuses, and the largest coordinate allowed,
    /// 1000000.
    /// </summary>
    [Theory]
    [InlineData(540.5f)]
    [InlineData(0.1f)]
    [InlineData(1919.9999f)]
    [InlineData(-3.25e-6f)]
    [InlineData(1234.5677f)]
    [InlineData(1.2345679e-5f)]
    [InlineData(-987654.3f)]
    [InlineData(1_000_000f)]
    public void ACoordinateIsWrittenSoThatTheScriptReadsBackTheSameFloat(float value)
    {
        var text = InputRecorder.Coordinate(value);

        var read = InputScript.Parse($"1 down {text} 0").Events[0].Point.X;
        // Comparing bits demands the very same float, with no tolerance for rounding.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// Plays 130 frames with seed 1 and returns the path of the state dump. The name sets both the
    /// data folder and the dump file, so two runs in one test need different names.
    /// </summary>
    private static string Run(TempFolder folder, string name, string[] extra)
    {
        var dump = folder.File(name + ".json");
        var run = GameProcess.Run(null, ["--headless", "--seed", "1", "--frames", "130", "--data-dir", folder.File(name), "--dump-state", dump, .. extra]);
        Assert.True(run.ExitCode == 0, run.Error);
        return dump;
    }

    /// <summary>
    /// Does the same over 30000 frames with a service configuration. Server delays pass in real
    /// time while headless frames go by quickly, so the run needs many frames for an answer to
    /// arrive before it ends.
    /// </summary>
    private static string RunLong(TempFolder folder, string name, string configFolder, string[] extra)
    {
        var dump = folder.File(name + ".json");
        var run = GameProcess.Run(null, ["--headless", "--seed", "1", "--frames", "30000", "--data-dir", folder.File(name), "--config-dir", configFolder, "--dump-state", dump, .. extra]);
        Assert.True(run.ExitCode == 0, run.Error);
        return dump;
    }

    /// <summary>
    /// Sets each line number to 0, so that records from scripts with different headers or comments
    /// compare equal when frame, kind, point and text agree.
    /// </summary>
    private static List<ScriptEvent> Events(string script) =>
        InputScript.Parse(script).Events.Select(e => e with { Line = 0 }).ToList();
}
