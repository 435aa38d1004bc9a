using System.Text.Json;
using HexRise.Engine.Logging;

namespace HexRise.Desktop.Window;

/// <summary>
/// The window's size and position, remembered in <c>window.json</c> in the data folder (never in
/// the game's preference store). A missing or damaged file means "no placement yet".
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The smallest window kept.</summary>
    public const int MinimumWidth = 180;

    /// <summary>The smallest window height kept.</summary>
    public const int MinimumHeight = 320;

    /// <summary>Reads the placement; null (with one log line when damaged) when there is none.</summary>
    public static WindowPlacement? Load(string path, ILog log)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32());
            return placement.Width >= MinimumWidth && placement.Height >= MinimumHeight ? placement : null;
        }
        catch (Exception problem) when (problem is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            log.Warning($"ignoring the damaged window placement '{path}': {problem.Message}");
            return null;
        }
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
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, $"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}}}\n");
            File.Move(temporary, path, overwrite: true);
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
