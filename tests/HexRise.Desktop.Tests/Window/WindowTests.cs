/*
 * Runs the game as a separate process on the fixture's display and judges it from outside, by its
 * exit code, its output and the files it leaves. The usual path is to make a temporary folder,
 * seed it with whatever the run should meet, start the game with a fixed number of frames so that
 * it ends by itself, and then read the screenshot, the JSON files or the stats line. The exit code
 * is checked before the files, with the run's error text as the message, so a failed start shows
 * its own reason rather than a missing file. Screenshots are judged by pixel counts against
 * thresholds, not against stored pictures.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using HexRise.Desktop.Tests.Cli;
using HexRise.Desktop.Tests.Support;
using HexRise.Game.Design.Meshes;

namespace HexRise.Desktop.Tests.Window;

/// <summary>
/// xUnit runs the tests of one collection one after another and hands them the same fixture, so
/// these runs share a display without opening their windows side by side.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    private readonly DisplayFixture display;

    public WindowTests(DisplayFixture display)
    {
        this.display = display;
    }

    [WindowFact]
    public void TheGameOpensDrawsAndSavesA9By16ScreenshotThatIsNotBlank()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("shots"));
        var shot = folder.File("shots/shot.png");

        var run = GameProcess.Run(display.Display, "--frames", "30", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(shot);
        // Comparing cross products keeps the 9:16 check exact in integers: 360 by 640 gives 9 ×
        // 640 = 16 × 360 = 5760.
        Assert.Equal(9 * image.Height, 16 * image.Width);
        Assert.True(DistinctColours(image) > 50, "the screenshot is nearly one flat colour");
        // The folder held no window.json before the run, so finding one shows that the run saved
        // its placement.
        Assert.True(File.Exists(folder.File("window.json")));
    }

    [WindowFact]
    public void TheWindowOpensAtTheRememberedSize()
    {
        using var folder = new TempFolder();
        // 450 by 800 is exactly 9:16 (16 × 450 = 9 × 800 = 7200), so the game view fills the
        // window without bars and the screenshot's size is the window's size. No --size is passed,
        // since the size has to come from this file.
        File.WriteAllText(folder.File("window.json"), "{\"x\": 10, \"y\": 10, \"width\": 450, \"height\": 800}");
        var shot = folder.File("shot.png");

        var run = GameProcess.Run(display.Display, "--frames", "2", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(shot);
        Assert.Equal((450, 800), (image.Width, image.Height));
    }

    [WindowFact]
    public void AnAbsurdRememberedWindowOpensWithinTheMonitorAndIsSavedBackOnScreen()
    {
        using var folder = new TempFolder();
        // The position is far off to the left and below, and both sizes are the largest int, so a
        // sum such as y + height overflows if it is done in 32 bits.
        File.WriteAllText(folder.File("window.json"), "{\"x\": -90000, \"y\": 90000, \"width\": 2147483647, \"height\": 2147483647}");
        var shot = folder.File("shot.png");

        var run = GameProcess.Run(display.Display, "--frames", "2", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(shot);
        Assert.True(image.Width <= 1280 && image.Height <= 1400, $"{image.Width}x{image.Height}");
        using var placement = JsonDocument.Parse(File.ReadAllText(folder.File("window.json")));
        var root = placement.RootElement;
        // The upper bound is the monitor's width less the saved width, so the right edge must be
        // on screen too: a width of 720 allows x up to 560. A saved width over 1280 makes the
        // bound negative and fails as well.
        Assert.InRange(root.GetProperty("x").GetInt32(), 0, 1280 - root.GetProperty("width").GetInt32());
        Assert.InRange(root.GetProperty("y").GetInt32(), 0, 1400 - root.GetProperty("height").GetInt32());
    }

    [WindowFact]
    public void AWideWindowLetterboxesTheGameView()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");

        var run = GameProcess.Run(display.Display, "--frames", "2", "--size", "800x640", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(shot);
        // The view keeps 9:16 at the full height of 640, so it is 640 × 9 / 16 = 360 wide. The
        // screenshot holds that view without the 440 columns of bars beside it.
        Assert.Equal((360, 640), (image.Width, image.Height));
    }

    [WindowFact]
    public void APressAndReleaseAtTheSettingsButtonsScreenPointOpensAndClosesTheSettingsPanel()
    {
        using var folder = new TempFolder();
        var opened = folder.File("opened.json");
        var closed = folder.File("closed.json");
        var (x, y) = CommandLineTests.ButtonPoint(folder, CommandLineTests.SettingsButton);
        // The close button is looked up with a script that first clicks the settings button at
        // frame 5, so that its panel is open when the point is taken.
        var (cx, cy) = CommandLineTests.ButtonPoint(folder, CommandLineTests.CloseButton, "5 click " + CommandLineTests.SettingsButton + "\n");
        // The press and the release are two frames apart, so the button sees them in separate
        // frames. The invariant culture writes the numbers the same way under any locale.
        var open = FormattableString.Invariant($"10 down {x} {y}\n12 up {x} {y}\n");

        // The two runs use separate data folders, so the second cannot start from anything the
        // first one saved.
        var first = GameProcess.Run(display.Display, "--frames", "20", "--size", "360x640", "--uncapped", "--data-dir", folder.File("a"),
            "--input", folder.Write("open.txt", open), "--dump-state", opened);
        // The second run repeats the opening press and then closes at frames 20 to 22, which
        // leaves frames before the dump for the panel to go.
        var second = GameProcess.Run(display.Display, "--frames", "30", "--size", "360x640", "--uncapped", "--data-dir", folder.File("b"),
            "--input", folder.Write("close.txt", open + FormattableString.Invariant($"20 down {cx} {cy}\n22 up {cx} {cy}\n")), "--dump-state", closed);

        Assert.True(first.ExitCode == 0, first.Error);
        Assert.True(second.ExitCode == 0, second.Error);
        // The first run proves that the press opens the panel. Without it, the panel's absence
        // after the second run could just mean that it never opened.
        Assert.Contains(CommandLineTests.SettingsPanel, CommandLineTests.Panels(opened));
        Assert.DoesNotContain(CommandLineTests.SettingsPanel, CommandLineTests.Panels(closed));
    }

    [WindowFact]
    public void TheWindowReportsRenderTimeInTheStatsLine()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(display.Display, "--frames", "20", "--size", "360x640", "--uncapped", "--stats", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        // The lookahead refuses a median printed as 0.000, which would mean no time was measured,
        // while 0.001 still passes.
        Assert.Matches(@"stats: frames=20 .* render_ms_median=(?!0\.000)\d+\.\d{3} ", run.Output);
    }

    [WindowFact]
    public void TheBoardViewInTheWindowKeepsToTheDrawBudget()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(display.Display, "--frames", "120", "--size", "720x1280", "--uncapped", "--stats", "--seed", "1", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        var counts = Regex.Match(run.Output, @"stats: .* draws=(\d+) triangles=(\d+) ");
        Assert.True(counts.Success, run.Output);
        // The lower bounds of 20 draws and 2,000 triangles matter as much as the budget: a run
        // that drew hardly anything would otherwise keep to it with ease.
        Assert.InRange(int.Parse(counts.Groups[1].Value, CultureInfo.InvariantCulture), 20, DrawBudget.BoardViewDraws);
        Assert.InRange(int.Parse(counts.Groups[2].Value, CultureInfo.InvariantCulture), 2_000, DrawBudget.BoardViewTriangles);
    }

    [WindowFact]
    public void AWindowRunSentSIGTERMMidPlayWritesThePlacementTheDumpAndAValidStoreAndExits143()
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");
        // No --frames is given, so the run goes on until the signal ends it.
        using var game = new RunningGame(display.Display, "--size", "360x640", "--seed", "1", "--data-dir", folder.Path, "--dump-state", dump);
        // Waiting on the store first puts the signal in the middle of play instead of during the
        // start; the frame check below relies on that.
        game.WaitFor(folder.File("prefs.json"), RunningGame.FirstHeroSeen);

        var run = game.Signal(15);

        // 15 is SIGTERM, and a process ended by a signal is reported by convention as 128 plus its
        // number: 128 + 15 = 143.
        Assert.True(run.ExitCode == 143, run.Error);
        using (var placement = JsonDocument.Parse(File.ReadAllText(folder.File("window.json"))))
        {
            Assert.Equal(360, placement.RootElement.GetProperty("width").GetInt32());
        }
        using (var state = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            Assert.True(state.RootElement.GetProperty("game").GetProperty("frame").GetInt64() > 1);
        }
        // Parsing is itself part of the check, since a store cut off halfway through a write would
        // throw here.
        using var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(500, prefs.RootElement.GetProperty("int").GetProperty("playerMoney").GetInt32());
        Assert.Contains("stopped by SIGTERM", run.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void WhileSavesFailANoticeRunsAlongTheBottomOfTheGameViewAndTheRunExits5()
    {
        using var folder = new TempFolder();
        // A directory standing at the temporary file's path keeps a file of that name from being
        // created, which is what makes the saves fail. The call also makes the data folder itself.
        Directory.CreateDirectory(folder.File("failing/prefs.json.tmp"));
        // Both runs share the size, the seed and the frame count, so their pictures can be
        // compared pixel by pixel and a difference put down to the failing saves.
        var args = new[] { "--frames", "20", "--size", "360x640", "--seed", "1", "--uncapped" };

        var saved = GameProcess.Run(display.Display, [.. args, "--data-dir", folder.File("saving"), "--screenshot", folder.File("saved.png")]);
        var failing = GameProcess.Run(display.Display, [.. args, "--data-dir", folder.File("failing"), "--screenshot", folder.File("failing.png")]);

        Assert.True(saved.ExitCode == 0, saved.Error);
        Assert.True(failing.ExitCode == 5, failing.Error);
        var plain = PngImage.Read(folder.File("saved.png"));
        var noticed = PngImage.Read(folder.File("failing.png"));
        // Rows 0 to 599 must match exactly, so the notice may not reach into them. Rows 625 to 639
        // hold 15 × 360 = 5400 pixels, of which more than one row's worth must differ. The rows
        // between are left unchecked.
        Assert.Equal(0, DifferentPixels(plain, noticed, 0, 600));
        Assert.True(DifferentPixels(plain, noticed, 625, 640) > 360, "no notice along the bottom");
    }

    // The window opens while the command line is read; runs refused after that must end as they
    // would without it: the same code and line, nothing in the data folder, no placement saved.
    [WindowFact]
    public async Task WindowRunsRefusedOnTheWayToTheirWindowExitWithTheirCodeAndLeaveNoWindowBehind()
    {
        using var folder = new TempFolder();
        var script = folder.File("no-such-script.txt");
        var data = folder.File("data");

        var unread = GameProcess.Run(display.Display, "--frames", "3", "--input", script, "--data-dir", data);

        Assert.Equal(2, unread.ExitCode);
        // Assert.Single returns the one line it finds, so any further line on standard error fails
        // the test before the text is compared.
        Assert.StartsWith($"hexrise: cannot read the input script '{script}': ", Assert.Single(unread.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));

        var held = folder.File("held");
        // This run holds the data folder. It needs no display, and its frame count is far too high
        // for it to end by itself, so the finally block has to kill it.
        using var first = GameProcess.Start(null, "--headless", "--frames", "100000000", "--verbose", "--data-dir", held);
        try
        {
            // Its second line (the seed) comes once its engine, and so the folder's lock, is up.
            await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));

            // Reading the two lines above had a time limit, so a holder that never starts fails
            // the test instead of hanging it. From here on the folder is taken.
            var second = GameProcess.Run(display.Display, "--frames", "3", "--uncapped", "--data-dir", held);

            Assert.Equal(3, second.ExitCode);
            Assert.Contains("is in use", second.Error, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(held, "window.json")));
        }
        finally
        {
            first.Kill();
            // Kill does not wait for the process to end. Waiting here lets it release its files
            // before the temporary folder is disposed.
            first.WaitForExit();
        }
    }

    [WindowFact]
    public void TheWindowPresentsItsTitleBeforeTheGamesFirstFrameAndReportsBoth()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(display.Display, "--frames", "5", "--size", "360x640", "--uncapped", "--stats", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Error);
        // Multiline lets $ match at the end of the stats line, so game_frame_ms has to be the last
        // field there, whatever is printed after that line.
        var times = Regex.Match(run.Output, @"stats: frames=5 startup_ms=(\d+\.\d{3}) .* game_frame_ms=(\d+\.\d{3})$", RegexOptions.Multiline);
        Assert.True(times.Success, run.Output);
        double title = double.Parse(times.Groups[1].Value, CultureInfo.InvariantCulture);
        double game = double.Parse(times.Groups[2].Value, CultureInfo.InvariantCulture);
        // The title must take at least 1 ms and come no later than the game's first frame: 180 and
        // 400 pass, 400 and 180 fail.
        Assert.InRange(title, 1, game);
    }

    // The window's icon is painted half a second in (frame 30), in a throwaway world of its own
    // whose data folder goes with it: a run that ends as it starts must not leave it behind.
    [WindowFact]
    public void AWindowRunEndingJustAfterItsIconIsStartedLeavesNoFolderOfTheIconsWorldBehind()
    {
        using var folder = new TempFolder();
        var temporary = folder.File("tmp");
        Directory.CreateDirectory(temporary);

        // On Unix, .NET takes its temporary path from TMPDIR, so the icon's folder would land in
        // an empty directory that the test can inspect. The data folder lies beside that directory
        // and does not count against it.
        var run = GameProcess.RunWith(display.Display, new Dictionary<string, string> { ["TMPDIR"] = temporary }, "--frames", "30", "--size", "360x640", "--uncapped", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRunWithTheReason()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        // A directory at the temporary path blocks the write, as with the store above, so the run
        // gets as far as its screenshot and fails there.
        Directory.CreateDirectory(shot + ".tmp");

        var run = GameProcess.Run(display.Display, "--frames", "3", "--size", "360x640", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"cannot write the screenshot '{shot}'", run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }

    /// <summary>
    /// Counts pixels that differ by any amount, from fromRow up to but not including toRow. The
    /// width comes from a, so b must be at least as wide and both must reach down to toRow.
    /// </summary>
    private static int DifferentPixels(PngImage a, PngImage b, int fromRow, int toRow)
    {
        int different = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                different += a.Rgb(x, y) != b.Rgb(x, y) ? 1 : 0;
            }
        }
        return different;
    }

    [WindowFact]
    public void TheCollectionShowsItsPortraitsOnceOpenedFromTheFirstCardToTheLastInSight()
    {
        using var folder = new TempFolder();
        var shot = folder.File("collection.png");
        // click takes an object's path where down and up take a point, so this script needs no
        // coordinates.
        var open = folder.Write("open.txt", "5 click UI/PNL_GameView/SafeArea/BTN_Characters\n");

        var run = GameProcess.Run(display.Display, "--frames", "40", "--size", "360x640", "--uncapped", "--data-dir", folder.Path, "--input", open, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(shot);
        // The locked heroes show as near-black silhouettes on the cards' navy; a portrait left
        // unpainted shows the navy alone. Card 1 is the top left, card 12 the last row's right.
        // Painted from the frame the panel opens, at least one a frame: 35 frames hold them all.
        Assert.True(DarkPixels(image, 0.11, 0.35, 0.19, 0.36) > 400, "card 1 shows no portrait");
        Assert.True(DarkPixels(image, 0.65, 0.89, 0.76, 0.89) > 400, "card 12 shows no portrait");
    }

    /// <summary>
    /// Counts the pixels whose brightest channel is under 30 in a rectangle given as fractions of
    /// the picture. Taking the brightest channel keeps navy out: its red and green may be dark, but
    /// its blue is not.
    /// </summary>
    private static int DarkPixels(PngImage image, double left, double right, double top, double bottom)
    {
        int count = 0;
        // The edges are cut down to whole pixels and the bottom one is left out: 0.19 to 0.36 of
        // 640 rows covers rows 121 to 229.
        for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
        {
            for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            {
                int rgb = image.Rgb(x, y);
                // Red is shifted down without a mask, so the value must have nothing above bit 23;
                // a filled top byte would make every pixel count as bright.
                if (Math.Max(rgb >> 16, Math.Max((rgb >> 8) & 0xFF, rgb & 0xFF)) < 30)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Looks at every fourth pixel both ways, which is 90 × 160 = 14,400 samples of a 360 by 640
    /// picture. Colours that lie between the samples are missed, so the result can be too low but
    /// never too high.
    /// </summary>
    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 4)
        {
            for (int x = 0; x < image.Width; x += 4)
            {
                seen.Add(image.Rgb(x, y));
            }
        }
        return seen.Count;
    }
}
