using System.Text;
using System.Text.Json;
using HexRise.Desktop.Cli;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;

namespace HexRise.Desktop.Window;

/// <summary>
/// The window's size and position, remembered in <c>window.json</c> in the data folder (never in
/// the game's preference store), and whether it was fullscreen: then the size and position are
/// those it had before, which it returns to when fullscreen is left. A missing or damaged file
/// means "no placement yet"; a remembered placement is fitted to the monitors before it is used
/// (<see cref="FitInto"/>).
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false)
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The smallest window kept.</summary>
    public const int MinimumWidth = 180;

    /// <summary>The smallest window height kept.</summary>
    public const int MinimumHeight = 320;

    /// <summary>The largest <c>window.json</c> read; a placement takes a few dozen bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Reads the placement; null (with one log line when damaged) when there is none.</summary>
    public static WindowPlacement? Load(string path, ILog log)
    {
        // A first run has none; looked for first, as the exception would cost the first frame about
        // 10 ms. Anything by that name (a folder, a device) goes on to be refused with a warning.
        if (!Path.Exists(path))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(FileFacts.ReadRegular(path, MaxFileBytes));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                // Placements saved before fullscreen was remembered have no such entry.
                root.TryGetProperty("fullscreen", out var fullscreen) && fullscreen.GetBoolean());
            return placement.Width >= MinimumWidth && placement.Height >= MinimumHeight ? placement : null;
        }
        catch (Exception problem) when (problem is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception problem) when (problem is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            log.Warning($"ignoring the damaged window placement '{path}': {problem.Message}");
            return null;
        }
    }

    /// <summary>
    /// The placement made usable on these monitors: on the monitor it overlaps most (the first one
    /// when it is on none, as after a monitor was unplugged), no larger than that monitor, and
    /// moved so that all of it is on it. Without monitor information only an absurd size is cut
    /// down, to <see cref="ScreenSize.MaximumSide"/>.
    /// </summary>
    public WindowPlacement FitInto(IReadOnlyList<MonitorArea> monitors)
    {
        MonitorArea? best = null;
        long bestOverlap = -1;
        foreach (var monitor in monitors)
        {
            long overlap = monitor.IsKnown ? monitor.Overlap(X, Y, Width, Height) : -1;
            if (overlap > bestOverlap)
            {
                best = monitor;
                bestOverlap = overlap;
            }
        }
        if (best is not MonitorArea area || !area.IsKnown)
        {
            return this with { Width = Math.Min(Width, ScreenSize.MaximumSide), Height = Math.Min(Height, ScreenSize.MaximumSide) };
        }
        int width = Math.Clamp(Width, Math.Min(MinimumWidth, area.Width), area.Width);
        int height = Math.Clamp(Height, Math.Min(MinimumHeight, area.Height), area.Height);
        if (bestOverlap == 0)
        {
            // Nowhere on any monitor: centre it on the first rather than guess where it was meant to be.
            return this with { X = area.X + (area.Width - width) / 2, Y = area.Y + (area.Height - height) / 2, Width = width, Height = height };
        }
        int x = (int)Math.Clamp((long)X, area.X, (long)area.X + area.Width - width);
        int y = (int)Math.Clamp((long)Y, area.Y, (long)area.Y + area.Height - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    /// <summary>Writes the placement (through a temporary file); a failure is logged, never thrown.</summary>
    public void Save(string path, ILog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            GuardedFile.Replace(path, Encoding.UTF8.GetBytes($"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}, \"fullscreen\": {(Fullscreen ? "true" : "false")}}}\n"));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot save the window placement '{path}': {problem.Message}");
        }
    }

    /// <summary>
    /// The opening size without a remembered one: the largest 9:16 window whose height fits 85 %
    /// of the monitor's (a multiple of 16, so the ratio is exact); 720×1280 without monitor information.
    /// </summary>
    public static (int Width, int Height) DefaultSize(int monitorHeight)
    {
        if (monitorHeight <= 0)
        {
            return (720, 1280);
        }
        int height = Math.Max(MinimumHeight, (int)(monitorHeight * 0.85f) / 16 * 16);
        return (height / 16 * 9, height);
    }
}
