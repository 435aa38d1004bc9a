/*
 * Checks how a window's place and size survive between runs: WindowPlacement is saved to JSON,
 * loaded back, and fitted to the monitors present. Files that are damaged, not regular or too
 * small must load as null, and the first two kinds must also log exactly one warning, counted by
 * CountingLog. The fitting tests are pure arithmetic on rectangles and open no window.
 */
using HexRise.Desktop.Tests.Support;
using HexRise.Desktop.Window;
using HexRise.Engine.Logging;
using HexRise.Engine.Tests.Support;

namespace HexRise.Desktop.Tests.Window;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASavedPlacementReadsBack(bool fullscreen)
    {
        using var folder = new TempFolder();
        var file = folder.File("nested/window.json");

        new WindowPlacement(40, -20, 666, 1184, fullscreen).Save(file, NullLog.Instance);

        Assert.Equal(new WindowPlacement(40, -20, 666, 1184, fullscreen), WindowPlacement.Load(file, NullLog.Instance));
    }

    [Fact]
    public void APlacementSavedBeforeFullscreenWasRememberedOpensWindowed()
    {
        using var folder = new TempFolder();

        // With no fullscreen key the file still loads, and the flag comes out false; the other
        // four keys are required.
        var placement = WindowPlacement.Load(folder.Write("window.json", "{\"x\": 1, \"y\": 2, \"width\": 600, \"height\": 900}"), NullLog.Instance);

        Assert.Equal(new WindowPlacement(1, 2, 600, 900, Fullscreen: false), placement);
    }

    [Fact]
    public void FittingAFullscreenPlacementKeepsItFullscreen()
    {
        var placement = new WindowPlacement(-50000, 90000, 450, 800, Fullscreen: true).FitInto([new MonitorArea(0, 0, 1280, 1400)]);

        // The place is far off the monitor, so it is centred: (1280 - 450) / 2 = 415 and (1400 -
        // 800) / 2 = 300. The fullscreen flag must come through the move unchanged.
        Assert.Equal(new WindowPlacement(415, 300, 450, 800, Fullscreen: true), placement);
    }

    /// <summary>
    /// In order: broken syntax, a missing height, a width of the wrong type, a root that is not an
    /// object, and a fullscreen value that is a string. The last shows that a bad optional key
    /// rejects the whole file, while an absent one does not.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 900}")]
    [InlineData("[]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600, \"height\": 900, \"fullscreen\": \"yes\"}")]
    public void ADamagedFileIsReportedOnceAndIgnored(string text)
    {
        using var folder = new TempFolder();
        var log = new CountingLog();

        var placement = WindowPlacement.Load(folder.Write("window.json", text), log);

        Assert.Null(placement);
        Assert.Equal(1, log.Warnings);
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.Device)]
    [InlineData(SpecialFiles.Folder)]
    public async Task APlacementThatIsNotARegularFileIsIgnoredWithAWarningWithoutBeingRead(string made)
    {
        using var folder = new TempFolder();
        var path = folder.File("window.json");
        SpecialFiles.Make(made, path);
        var log = new CountingLog();

        // Opening a FIFO that has no writer blocks, so the load runs on another thread and a hang
        // fails the test after 20 seconds instead of stalling the whole run.
        var placement = await Task.Run(() => WindowPlacement.Load(path, log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(placement);
        Assert.Equal(1, log.Warnings);
    }

    /// <summary>A remembered placement, the monitors (x, y, width, height each), and where the window opens.</summary>
    public static TheoryData<int[], int[], int[]> Fits => new()
    {
        // Fits already: kept as it is.
        { [100, 50, 450, 800], [0, 0, 1280, 1400], [100, 50, 450, 800] },
        // Larger than the monitor, absurdly so: cut to the monitor and moved onto it.
        { [0, 0, int.MaxValue, int.MaxValue], [0, 0, 1280, 1400], [0, 0, 1280, 1400] },
        { [300, 300, 20000, 20000], [0, 0, 1280, 1400], [0, 0, 1280, 1400] },
        // Far off-screen: centred on the first monitor.
        { [-50000, 90000, 450, 800], [0, 0, 1280, 1400], [415, 300, 450, 800] },
        { [int.MinValue, int.MinValue, 450, 800], [0, 0, 1280, 1400], [415, 300, 450, 800] },
        // Half over the right edge: pulled back in whole.
        { [1000, 700, 450, 800], [0, 0, 1280, 1400], [830, 600, 450, 800] },
        // On the second monitor: stays there, within it.
        { [2000, 100, 450, 1200], [0, 0, 1280, 1400, 1280, 0, 1920, 1080], [2000, 0, 450, 1080] },
        // No monitor information: only an absurd size is cut down.
        { [5, 5, int.MaxValue, 800], [0, 0, 0, 0], [5, 5, 16384, 800] },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void ARememberedPlacementIsFittedToTheMonitors(int[] saved, int[] monitors, int[] fitted)
    {
        // Each four numbers make one monitor, so eight give two. In the half-over case the window
        // is pulled back to 1280 - 450 = 830 and 1400 - 800 = 600. In the two-monitor case x =
        // 2000 lies on the second, whose height of 1080 cuts the window's 1200 and leaves y at 0.
        var areas = monitors.Chunk(4).Select(m => new MonitorArea(m[0], m[1], m[2], m[3])).ToList();

        var placement = new WindowPlacement(saved[0], saved[1], saved[2], saved[3]).FitInto(areas);

        Assert.Equal(new WindowPlacement(fitted[0], fitted[1], fitted[2], fitted[3]), placement);
    }

    [Fact]
    public void AWindowBelowTheMinimumSizeIsNotRestored()
    {
        using var folder = new TempFolder();

        // The JSON is well formed and complete, so the 10 by 10 size alone makes the result null.
        Assert.Null(WindowPlacement.Load(folder.Write("window.json", "{\"x\": 0, \"y\": 0, \"width\": 10, \"height\": 10}"), NullLog.Instance));
    }

    /// <summary>
    /// Counts warnings only: a problem logged as information or as an error leaves the count at 0
    /// and fails the tests that expect 1.
    /// </summary>
    private sealed class CountingLog : ILog
    {
        public int Warnings { get; private set; }

        public void Info(string message)
        {
        }

        public void Warning(string message) => Warnings++;

        public void Error(string message)
        {
        }
    }
}
