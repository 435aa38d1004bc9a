using System.Globalization;
using System.Text.RegularExpressions;

namespace HexRise.Benchmarks.Plots;

/// <summary>
/// The chart of a soak's frame times: from the log of an autoplay run with <c>--stats</c>, the mean
/// (blue) and the longest (red) logic frame of every level, level 1 to the last along x, on a
/// logarithmic millisecond scale (0.01 to 100 ms, a grey line a decade) up y.
/// </summary>
public static partial class SoakPlot
{
    private const int Width = 1200;
    private const int Height = 640;
    private const int Left = 110;
    private const int Right = 30;
    private const int Top = 30;
    private const int Bottom = 70;
    private const double LowestMs = 0.01;
    private const double HighestMs = 100;
    private const int Scale = 4;

    private static readonly (byte, byte, byte) Ink = (40, 40, 40);
    private static readonly (byte, byte, byte) Grid = (215, 215, 215);
    private static readonly (byte, byte, byte) Mean = (40, 90, 200);
    private static readonly (byte, byte, byte) Longest = (210, 60, 50);

    /// <summary>Reads the level lines of <paramref name="logPath"/> and draws the chart to <paramref name="pngPath"/>; returns how many levels it drew.</summary>
    public static int Draw(string logPath, string pngPath)
    {
        var levels = new List<(int Level, double Mean, double Max)>();
        foreach (Match m in LevelLine().Matches(File.ReadAllText(logPath)))
        {
            levels.Add((int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        }
        if (levels.Count == 0)
        {
            throw new InvalidDataException($"'{logPath}' holds no level lines of an autoplay run with --stats.");
        }
        var canvas = new PlotCanvas(Width, Height);
        int plotWidth = Width - Left - Right;
        int plotHeight = Height - Top - Bottom;
        double X(int level) => Left + (levels.Count == 1 ? 0 : (level - 1) * (double)plotWidth / (levels[^1].Level - 1));
        double Y(double ms) => Top + plotHeight * (1 - (Math.Log10(Math.Clamp(ms, LowestMs, HighestMs)) - Math.Log10(LowestMs)) / (Math.Log10(HighestMs) - Math.Log10(LowestMs)));

        for (double ms = LowestMs; ms <= HighestMs * 1.001; ms *= 10)
        {
            int y = (int)Math.Round(Y(ms));
            canvas.Line(Left, y, Left + plotWidth, y, Grid);
            var label = ms.ToString("0.##", CultureInfo.InvariantCulture);
            canvas.Text(Left - 12 - PlotCanvas.TextWidth(label, Scale), y - 2 * Scale, label, Scale, Ink);
        }
        int step = Math.Max(1, levels[^1].Level / 10);
        for (int level = step; level <= levels[^1].Level; level += step)
        {
            int x = (int)Math.Round(X(level));
            canvas.Line(x, Top + plotHeight, x, Top + plotHeight + 8, Ink);
            var label = level.ToString(CultureInfo.InvariantCulture);
            canvas.Text(x - PlotCanvas.TextWidth(label, Scale) / 2, Top + plotHeight + 16, label, Scale, Ink);
        }
        canvas.Line(Left, Top, Left, Top + plotHeight, Ink, 2);
        canvas.Line(Left, Top + plotHeight, Left + plotWidth, Top + plotHeight, Ink, 2);
        for (int i = 1; i < levels.Count; i++)
        {
            canvas.Line(X(levels[i - 1].Level), Y(levels[i - 1].Max), X(levels[i].Level), Y(levels[i].Max), Longest, 2);
            canvas.Line(X(levels[i - 1].Level), Y(levels[i - 1].Mean), X(levels[i].Level), Y(levels[i].Mean), Mean, 3);
        }
        canvas.Save(pngPath);
        return levels.Count;
    }

    [GeneratedRegex(@"autoplay: level (\d+) done \((?:won|lost)\) at frame \d+, frame_ms_mean=([0-9.]+) frame_ms_max=([0-9.]+)")]
    private static partial Regex LevelLine();
}
