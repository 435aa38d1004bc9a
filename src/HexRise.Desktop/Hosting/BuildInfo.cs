using System.Runtime.InteropServices;
using HexRise.Engine.Platform;

namespace HexRise.Desktop.Hosting;

/// <summary>What this copy of the game is, for the log's first line of every run: a player's bug
/// report then names the version and the kind of build without asking.</summary>
public static class BuildInfo
{
    /// <summary>
    /// Whether the .NET runtime came with the game (a release folder) rather than from an installed
    /// .NET: a self-contained build loads the runtime's core library from its own folder.
    /// </summary>
    public static bool SelfContained =>
        string.Equals(
            Path.TrimEndingDirectorySeparator(Path.GetDirectoryName(typeof(object).Assembly.Location) ?? ""),
            Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory),
            StringComparison.Ordinal);

    /// <summary>E.g. "HexRise 0.1.0 (linux-x64, .NET 10.0.2, self-contained)".</summary>
    public static string StartLine =>
        $"HexRise {PlatformFacts.ProductVersion} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, "
        + (SelfContained ? "self-contained" : "installed .NET") + ")";
}
