/*
 * Drives the game from outside as a separate process and judges it by exit code, output, error
 * text and the files it writes. One group passes bad arguments or files and expects code 2 with a
 * reason and nothing touched. Another runs a few headless frames, often with an input script, and
 * reads the JSON state dump. One test starts two copies on the same data folder and expects code 3
 * from the second. ButtonPoint, Panels and TextOf pick single facts out of a dump.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using HexRise.Desktop.Tests.Support;
using HexRise.Engine.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Scene paths as input scripts and the dump's button list spell them; renaming an object in
    /// the scene breaks the tests that use them.
    /// </summary>
    internal const string SettingsButton = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings";
    internal const string CloseButton = "UI/PNL_Settings/IMG_Card/BTN_Close";
    /// <summary>
    /// The dump lists panels by bare name, so this one has no path.
    /// </summary>
    internal const string SettingsPanel = "PNL_Settings";

    [Fact]
    public void HeadlessRuns600FramesWithoutAnyDisplayAndPrintsTheStatsLine()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--frames", "600", "--stats", "--seed", "7", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("stats:", StringComparison.Ordinal));
        // Timings and memory vary, so only their format is checked. The render median is fixed at
        // 0.000 because a headless run draws nothing.
        Assert.Matches(new Regex(
            @"^stats: frames=600 startup_ms=\d+\.\d{3} frame_ms_median=\d+\.\d{3} frame_ms_p95=\d+\.\d{3} logic_ms_median=\d+\.\d{3} " +
            @"render_ms_median=0\.000 gc0=\d+ gc1=\d+ gc2=\d+ peak_rss_mb=\d+\.\d$"), line);
    }

    /// <summary>
    /// The first value of a row is text that the error output must contain, the rest are the
    /// arguments. The numeric rows probe the edges: 0 is below the smallest frame count,
    /// 99999999999 is above the int maximum of 2147483647, and -4 is below the unsigned range of
    /// the seed.
    /// </summary>
    [Theory]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("Unrecognized", "--bogus")]
    [InlineData("--size", "--headless", "--frames", "3", "--size", "720by1280")]
    [InlineData("--size", "--headless", "--frames", "3", "--size", "0x100")]
    [InlineData("--frames '0' is not a whole number from 1 to 2147483647", "--headless", "--frames", "0")]
    [InlineData("--frames 'many' is not a whole number from 1", "--headless", "--frames", "many")]
    [InlineData("--frames '99999999999' is not a whole number", "--headless", "--frames", "99999999999")]
    [InlineData("--seed '-4' is not a whole number from 0 to 18446744073709551615", "--headless", "--frames", "3", "--seed", "-4")]
    [InlineData("--data-dir needs a path", "--headless", "--frames", "3", "--data-dir", "")]
    [InlineData("--data-dir needs a path", "--headless", "--frames", "3", "--data-dir=")]
    [InlineData("--config-dir needs a path", "--headless", "--frames", "3", "--config-dir", " ")]
    [InlineData("--input needs a path", "--headless", "--frames", "3", "--input", "")]
    [InlineData("--dump-state needs a path", "--headless", "--frames", "3", "--dump-state", "")]
    [InlineData(".png", "--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData(".wav", "--headless", "--frames", "3", "--audio-out", "mix.mp3")]
    [InlineData("--audio-out needs a path", "--headless", "--frames", "3", "--audio-out", "")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "3", "--screenshot", "shot.png")]
    [InlineData("cannot read the input script", "--headless", "--frames", "3", "--input", "/no/such/script.txt")]
    [InlineData("--render-icon runs alone", "--render-icon", "icons", "--headless", "--frames", "3")]
    [InlineData("--render-icon runs alone", "--seed", "1", "--render-icon", "icons")]
    public void BadArgumentsExitWithCode2AndSayWhy(string reason, params string[] args)
    {
        var run = GameProcess.Run(null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
        // Exception type names start with "System.", so this keeps raw exceptions out of what the
        // player reads.
        Assert.DoesNotContain("System.", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Files the command line names that the game must not read or write: the option, the path
    /// (relative to a scratch folder whose "data" folder is the data folder), what to put there
    /// first, and a word of the reason.
    /// </summary>
    public static TheoryData<string, string, string?, string> BadFiles => new()
    {
        { "--dump-state", "missing/state.json", null, "does not exist" },
        { "--dump-state", "thing", SpecialFiles.Folder, "a folder" },
        { "--dump-state", "thing", SpecialFiles.Fifo, "not a regular file" },
        { "--dump-state", "/dev/null", null, "not a regular file" },
        { "--dump-state", "data/prefs.json", null, "the game's own files" },
        { "--dump-state", "data/prefs.lock", null, "the game's own files" },
        { "--dump-state", "data/window.json", null, "the game's own files" },
        { "--dump-state", "data/hexrise.log", null, "the game's own files" },
        { "--record", "data/autoplay-journal.txt", null, "the game's own files" },
        { "--dump-state", "data/../data/prefs.json", null, "the game's own files" },
        { "--dump-state", "link.json", "link to prefs.json", "the game's own files" },
        { "--screenshot", "thing.png", SpecialFiles.Folder, "a folder" },
        { "--screenshot", "missing/shot.png", null, "does not exist" },
        { "--audio-out", "thing.wav", SpecialFiles.Folder, "a folder" },
        { "--audio-out", "missing/mix.wav", null, "does not exist" },
        { "--input", "thing", SpecialFiles.Folder, "a folder" },
        { "--input", "thing", SpecialFiles.Fifo, "not a regular file" },
        { "--input", "thing", SpecialFiles.Device, "not a regular file" },
        { "--input", "thing", SpecialFiles.Oversized, "larger than 8 MB" },
    };

    /// <summary>
    /// The third value says what to create at the path beforehand; null creates nothing, which
    /// leaves a missing folder missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileTheGameMustNotReadOrWriteExits2BeforeTheFirstFrameAndTouchesNothing(string option, string target, string? made, string reason)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        // A save with a recognizable level, compared again at the end to prove that the refused
        // run did not rewrite it.
        File.WriteAllText(prefs, "{\"int\":{\"levelData\":9}}");
        // Absolute targets such as /dev/null are used as they stand; the others land in the
        // scratch folder.
        var path = Path.IsPathRooted(target) ? target : folder.File(target);
        if (made == "link to prefs.json")
        {
            // The link has a harmless name outside the data folder, so the game must look at where
            // it leads to refuse it.
            File.CreateSymbolicLink(path, prefs);
        }
        else if (made is not null)
        {
            // The limit is passed on for the oversized case, so that file follows the game's own
            // limit if it changes.
            SpecialFiles.Make(made, path, HexRise.Desktop.Cli.InputScript.MaxBytes);
        }
        // A screenshot needs a window; the check comes before any display is looked for.
        var args = new List<string> { "--frames", "3", "--data-dir", data, option, path };
        if (option != "--screenshot")
        {
            args.Add("--headless");
        }

        var run = GameProcess.Run(null, [.. args]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
        // A run that got as far as opening its data folder would leave more entries here, such as
        // the log.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Equal("{\"int\":{\"levelData\":9}}", File.ReadAllText(prefs));
    }

    [Fact]
    public void AMalformedInputLineIsNamedAndNoFrameRuns()
    {
        using var folder = new TempFolder();
        var script = folder.Write("play.txt", "# warm up\n1 down 540 960\n2 fly 540 960\n");
        var dump = folder.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--frames", "5", "--input", script, "--dump-state", dump);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("play.txt:3:", run.Error, StringComparison.Ordinal);
        Assert.Contains("fly", run.Error, StringComparison.Ordinal);
        // The dump is written by a run that takes place, so its absence shows that the script was
        // rejected first.
        Assert.False(File.Exists(dump));
    }

    [Fact]
    public void TheStateDumpListsActiveObjectsAndTheGameSection()
    {
        using var folder = new TempFolder();
        // The folder has to exist beforehand, because a dump path in a missing folder is refused.
        Directory.CreateDirectory(folder.File("out"));
        var dump = folder.File("out/state.json");

        var run = GameProcess.Run(null, "--headless", "--frames", "3", "--seed", "1", "--data-dir", folder.Path, "--dump-state", dump);

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var objects = json.RootElement.GetProperty("objects").EnumerateArray().ToList();
        Assert.Equal("CM_BoardView", objects[0].GetProperty("path").GetString());
        Assert.Equal("MainCamera", objects[0].GetProperty("tag").GetString());
        // An object without text leaves the property out instead of writing null or an empty
        // string.
        Assert.False(objects[0].TryGetProperty("text", out _));
        Assert.All(objects, o =>
        {
            Assert.Equal(3, o.GetProperty("position").GetArrayLength());
            Assert.Equal(JsonValueKind.Number, o.GetProperty("layer").ValueKind);
        });
        // Level and coins are read from the visible labels here and from the game section below,
        // so a label that lags behind its value is noticed.
        Assert.Equal("1", TextOf(objects, "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Level/TXT_Level"));
        Assert.Equal("500", TextOf(objects, "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins"));

        var game = json.RootElement.GetProperty("game");
        Assert.Equal(3, game.GetProperty("frame").GetInt64());
        Assert.Equal(1, game.GetProperty("level").GetInt32());
        Assert.Equal(500, game.GetProperty("coins").GetInt64());
        Assert.Equal(500, game.GetProperty("storedCoins").GetInt64());
        // Only the type is checked, so the price can be tuned without touching this test.
        Assert.Equal(JsonValueKind.Number, game.GetProperty("buyPrice").ValueKind);
        Assert.Contains("PNL_GameView", game.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal("EnvironmentObj_1", game.GetProperty("environment").GetString());
        Assert.Equal("EnemyCharacter_1", game.GetProperty("enemy").GetProperty("name").GetString());
        foreach (var name in new[] { "pieces", "cells", "audio" })
        {
            Assert.Equal(JsonValueKind.Array, game.GetProperty(name).ValueKind);
        }
        var buttons = game.GetProperty("buttons").EnumerateArray().ToList();
        // ButtonPoint and the check below look a button up by path, which works only while the
        // paths are unique.
        Assert.Equal(buttons.Count, buttons.Select(b => b.GetProperty("path").GetString()).Distinct().Count());
        var settings = Assert.Single(buttons, b => b.GetProperty("path").GetString() == SettingsButton);
        Assert.True(settings.GetProperty("interactable").GetBoolean());
        Assert.Equal(2, settings.GetProperty("screen").GetArrayLength());
    }

    [Fact]
    public void AFirstRunSeeds500CoinsAndLevel1AndOffersOnePieceOfKind0AtTheSpawnPoint()
    {
        using var data = new TempFolder();
        var dump = data.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--seed", "1", "--frames", "120", "--data-dir", data.Path, "--dump-state", dump);

        Assert.True(run.ExitCode == 0, run.Error);
        using (var prefs = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json"))))
        {
            var ints = prefs.RootElement.GetProperty("int");
            Assert.Equal(500, ints.GetProperty("playerMoney").GetInt32());
            Assert.Equal(1, ints.GetProperty("levelData").GetInt32());
        }
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var game = json.RootElement.GetProperty("game");
        Assert.Equal(19, game.GetProperty("cells").GetArrayLength());
        // A piece on the board names its cell; the one still waiting to be placed has null there,
        // and there must be exactly one.
        var waiting = Assert.Single(game.GetProperty("pieces").EnumerateArray(), p => p.GetProperty("cell").ValueKind == JsonValueKind.Null);
        Assert.Equal(0, waiting.GetProperty("hexID").GetInt32());
        var spawn = json.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "HexObjectLayout").GetProperty("position");
        // The waiting piece is a child of the layout object, so its path is the layout's name, a
        // slash and its own name.
        var piece = json.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "HexObjectLayout/" + waiting.GetProperty("name").GetString()).GetProperty("position");
        // Compared on the first and third coordinates to three decimals; the height is left out
        // and may differ.
        Assert.Equal(spawn[0].GetDouble(), piece[0].GetDouble(), 3);
        Assert.Equal(spawn[2].GetDouble(), piece[2].GetDouble(), 3);
    }

    [Fact]
    public async Task ASecondCopyOnTheSameDataFolderSaysItIsInUseAndExitsWithCode3()
    {
        using var data = new TempFolder();
        // So many frames keep the first copy running, and holding the folder, until the test kills
        // it.
        using var first = GameProcess.Start(null, "--headless", "--frames", "100000000", "--verbose", "--data-dir", data.Path);
        try
        {
            // The first copy logs its seed once its engine, and so the folder's lock, is up (after
            // the start line, which comes before the lock is taken).
            var line = await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Contains("HexRise ", line, StringComparison.Ordinal);
            line = await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Contains("seed", line, StringComparison.Ordinal);

            var second = GameProcess.Run(null, "--headless", "--frames", "3", "--data-dir", data.Path);

            Assert.Equal(3, second.ExitCode);
            Assert.Contains("is in use", second.Error, StringComparison.Ordinal);
            // The second copy must give up without disturbing the first.
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill();
            // Waiting for the end matters because the data folder is disposed next, and a live
            // process would still be using it.
            first.WaitForExit();
        }
    }

    /// <summary>
    /// Points are in reference coordinates, not window pixels: 980 lies outside the 540 wide
    /// window. A press and a release on the same button count as a click even with a small move
    /// between, while a press or a release elsewhere does not. Escape opens and closes the panel in
    /// turn, so three presses leave it open, and a click on an unknown path does not fail the run.
    /// </summary>
    [Theory]
    [InlineData("5 click " + SettingsButton + "\n", true)]
    [InlineData("5 click " + SettingsButton + "\n8 click " + CloseButton + "\n", false)]
    [InlineData("5 down 980 95\n6 move 982 97\n8 up 982 97\n", true)]
    [InlineData("5 down 980 95\n8 up 540 1000\n", false)]
    [InlineData("5 down 540 700\n8 up 980 95\n", false)]
    [InlineData("5 click UI/PNL_GameView/NoSuchButton\n5 click UI/PNL_GameView\n", false)]
    [InlineData("5 key Escape\n", true)]
    [InlineData("5 click " + SettingsButton + "\n8 key Escape\n", false)]
    [InlineData("5 key Escape\n8 key Backspace\n", false)]
    [InlineData("5 key Escape\n8 key Escape\n9 key Escape\n", true)]
    [InlineData("5 key Enter\n", false)]
    public void ScriptedPointerClicksAndKeysReachTheSettingsPanel(string script, bool settingsShown)
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");

        // Twelve frames reach past the last scripted frame, 9, so that input has taken effect when
        // the dump is written.
        var run = GameProcess.Run(null, "--headless", "--frames", "12", "--size", "540x960", "--data-dir", folder.Path,
            "--input", folder.Write("play.txt", script), "--dump-state", dump);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(settingsShown, Panels(dump).Contains(SettingsPanel));
    }

    [Fact]
    public void AClickThatDoesNothingIsReportedInTheLog()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--frames", "3", "--data-dir", folder.Path,
            "--input", folder.Write("play.txt", "2 click UI/Missing\n"));

        Assert.Equal(0, run.ExitCode);
        // The number is the line in the script, 1, and not the frame of the click, 2.
        Assert.Contains("line 1: click 'UI/Missing' did nothing", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnImpatientPlayerLeavingAndEnteringTheLevelBreaksNoInvariant()
    {
        using var folder = new TempFolder();
        const string home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home", play = "UI/PNL_Start/SafeArea/BTN_Play";
        // Twenty clicks four frames apart, from frame 50 to 126, go home on even turns and back to
        // play on odd ones, which cuts into transitions that are still running.
        var script = string.Join('\n', Enumerable.Range(0, 20).Select(i => $"{50 + i * 4} click {(i % 2 == 0 ? home : play)}"));

        // 400 frames leave more than 270 after the last click, time for delayed work from the
        // abandoned levels to run and be checked.
        var run = GameProcess.Run(null, "--headless", "--frames", "400", "--seed", "3", "--check-invariants", "--data-dir", folder.Path,
            "--input", folder.Write("impatient.txt", script));

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("invariant broken", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Where a headless run's state dump puts a button, in reference coordinates, after the
    /// frames of <paramref name="script"/> (when given) have run.
    /// </summary>
    internal static (double X, double Y) ButtonPoint(TempFolder folder, string path, string? script = null)
    {
        var dump = folder.File("buttons.json");
        // A new data folder for each call gives a first-run state, whatever the calling test has
        // saved. The script has to be done within the 10 frames.
        var args = new List<string> { "--headless", "--frames", "10", "--data-dir", folder.File("probe-" + Guid.NewGuid().ToString("N")), "--dump-state", dump };
        if (script is not null)
        {
            args.AddRange(["--input", folder.Write("probe.txt", script)]);
        }
        var run = GameProcess.Run(null, [.. args]);
        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // Throws when the path is missing or listed twice, so a caller does not go on with a wrong
        // point.
        var screen = json.RootElement.GetProperty("game").GetProperty("buttons").EnumerateArray()
            .Single(b => b.GetProperty("path").GetString() == path).GetProperty("screen");
        return (screen[0].GetDouble(), screen[1].GetDouble());
    }

    /// <summary>The active panels a state dump lists.</summary>
    internal static List<string?> Panels(string dumpPath)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dumpPath));
        // The list is built before the document is disposed; a lazy sequence would read from it
        // too late.
        return json.RootElement.GetProperty("game").GetProperty("panels").EnumerateArray().Select(p => p.GetString()).ToList();
    }

    /// <summary>
    /// Expects exactly one object at the path, and one that has text; otherwise it throws and the
    /// test fails.
    /// </summary>
    private static string? TextOf(List<JsonElement> objects, string path) =>
        objects.Single(o => o.GetProperty("path").GetString() == path).GetProperty("text").GetString();
}
