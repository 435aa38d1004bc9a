/*
 * Checks the window's layout arithmetic without opening a window: the 9:16 game view, the opening
 * size and the sky bars around the view. Expected values are exact pixels, so a change in rounding
 * fails here.
 */
using HexRise.Desktop.Window;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// At 1920 × 1080 the width is 1080 × 9 / 16 = 607.5, expected as 608, leaving (1920 - 608) / 2
    /// = 656 on the left.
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
    /// For 1400, 85% is 1190, which holds 74 whole steps of 9 × 16, giving 666 × 1184. Height 0
    /// expects 720 × 1280, and 200 expects 180 × 320, taller than the monitor.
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
    public static TheoryData<int, int, string> Windows => new()
    {
        // Window size, then each bar as x,y,width,height with its colours at top and foot as shares of the way from zenith to horizon.
        { 720, 1280, "" },
        { 1600, 900, "0,0,547,900 0-1|1053,0,547,900 0-1" },
        { 720, 1600, "0,0,720,160 0-0.1|0,1440,720,160 0.9-1" },
        { 721, 1280, "720,0,1,1280 0-1" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheBarsBesideTheGameViewCoverTheRestOfTheWindowWithOneSkyFromTopToFoot(int width, int height, string expected)
    {
        var zenith = new Color(0.2f, 0.4f, 0.9f);
        var horizon = new Color(0.9f, 0.95f, 1f);
        var view = Letterbox.Fit(width, height);
        Span<SkyBars.Bar> bars = stackalloc SkyBars.Bar[SkyBars.MostBars];

        int count = SkyBars.Of(view, width, height, zenith, horizon, bars);

        var seen = new List<string>();
        long covered = (long)view.Width * view.Height;
        foreach (var bar in bars[..count])
        {
            covered += (long)bar.Width * bar.Height;
            seen.Add(FormattableString.Invariant($"{bar.X},{bar.Y},{bar.Width},{bar.Height} {Share(bar.Top)}-{Share(bar.Foot)}"));
        }
        Assert.Equal(expected, string.Join('|', seen));
        // View and bar areas must add up to the window's area, counted in long.
        Assert.Equal((long)width * height, covered);

        // Reads the blend from red alone, which works because the two skies differ there (0.2 to
        // 0.9).
        string Share(Color colour) => MathF.Round((colour.R - zenith.R) / (horizon.R - zenith.R), 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
