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
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "Assembly files are looked at only in the builds that have them; the native build answers at once.")]
    public static bool SelfContained =>
#if NATIVE_AOT
        true;
#else
        string.Equals(
            Path.TrimEndingDirectorySeparator(Path.GetDirectoryName(typeof(object).Assembly.Location) ?? ""),
            Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory),
            StringComparison.Ordinal);
#endif

    /// <summary>Whether the game was compiled to native code ahead of time (no JIT, no assemblies).</summary>
    public static bool Native =>
#if NATIVE_AOT
        true;
#else
        false;
#endif

    /// <summary>E.g. "HexRise 0.1.0 (linux-x64, .NET 10.0.2, self-contained)", or "…, native)" for a native build.</summary>
    public static string StartLine =>
        $"HexRise {PlatformFacts.ProductVersion} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, "
        + (Native ? "native" : SelfContained ? "self-contained" : "installed .NET") + ")";
}
