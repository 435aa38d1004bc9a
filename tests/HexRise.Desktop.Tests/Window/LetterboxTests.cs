/*
 * Checks the two pure size calculations behind the window, the centred game view and the default
 * opening size, against tables of worked results.
 */
using HexRise.Desktop.Window;

namespace HexRise.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// For 1920 x 1080 the ideal width is 607.5, expected as 608, which leaves (1920 - 608) / 2 =
    /// 656 on the left.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(1280, 1280, 280, 0, 720, 1280)]
    [InlineData(720, 1600, 0, 160, 720, 1280)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void TheGameViewIsTheLargestCentred9By16Rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    /// <summary>
    /// A height of 1400 allows 1190, and 74 whole steps of 9 x 16 give 666 x 1184. Height 0 expects
    /// 720 x 1280, and 200 expects 180 x 320 although that exceeds the monitor.
    /// </summary>
    [Theory]
    [InlineData(0, 720, 1280)]
    [InlineData(1400, 666, 1184)]
    [InlineData(1080, 513, 912)]
    [InlineData(2160, 1026, 1824)]
    [InlineData(200, 180, 320)]
    public void TheOpeningSizeFits85PercentOfTheMonitorHeightAtExactly9By16(int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowPlacement.DefaultSize(monitorHeight));
    }
}
