using HexRise.Engine.Audio;
using HexRise.Engine.Haptics;
using HexRise.Engine.Logging;
using HexRise.Engine.Platform;
using HexRise.Engine.Storage;

namespace HexRise.Engine.Hosting;

/// <summary>What <see cref="EngineSetup.Create"/> needs to know: the seed, the folders and the host's devices.</summary>
public sealed record EngineOptions
{
    /// <summary>The seed of every random draw.</summary>
    public ulong Seed { get; init; }

    /// <summary>The data folder (preference store, log, device id); the player's default folder when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Whether the run gets a new, empty data folder under the system's temporary folder instead of
    /// <see cref="DataFolder"/>, deleted with everything in it when the engine is disposed (tests
    /// and benchmarks). Unless <see cref="ConfigFolder"/> is given, the settings overrides are then
    /// looked for in that folder's <c>config</c> folder, never in the player's.
    /// </summary>
    public bool TemporaryDataFolder { get; init; }

    /// <summary>The folder of the player's settings overrides; the player's default folder when null.</summary>
    public string? ConfigFolder { get; init; }

    /// <summary>The folder that holds the shipped <c>settings/</c> folder; the binary's folder when null.</summary>
    public string? ShippedRoot { get; init; }

    /// <summary>Where log lines go besides the file (the host's standard error); nowhere else when null.</summary>
    public TextWriter? ConsoleWriter { get; init; }

    /// <summary>The least severe line the console writer gets (the file gets every line).</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    /// <summary>Whether the run counts as a release build; the build's own mark when null.</summary>
    public bool? ReleaseBuild { get; init; }

    /// <summary>Whether the command line asked for the publisher debug console.</summary>
    public bool DebugConsole { get; init; }

    /// <summary>
    /// A line written to the log before anything else of the run (the host names the game, its
    /// version and build there, so every run in the log file starts with what it was); none when null.
    /// </summary>
    public string? StartLine { get; init; }

    /// <summary>Whether log lines are also kept in memory (<see cref="EngineInstance.MemoryLog"/>), for tests.</summary>
    public bool MemoryLog { get; init; }

    /// <summary>Where sound goes; a <see cref="RecordingAudioOutput"/> on the world's clock when null.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>The vibration motor, or null where the platform has none.</summary>
    public IHapticsDevice? HapticsDevice { get; init; }

    /// <summary>How web pages are opened; the desktop's own opener when null.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The game view size in pixels; the portrait reference frame (<see cref="UI.ReferenceFrame"/>) when null.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }

    /// <summary>The data folder that will be used: <see cref="DataFolder"/> or the default (a temporary folder is made at start).</summary>
    public string ResolvedDataFolder => Path.GetFullPath(DataFolder ?? DataFolders.DefaultDataFolder);

    /// <summary>
    /// The options of a test or benchmark run: a temporary data folder, lines kept in memory,
    /// nothing on the console, and links recorded instead of opened in a browser.
    /// </summary>
    public static EngineOptions ForTests(ulong seed = 1) => new()
    {
        Seed = seed,
        TemporaryDataFolder = true,
        MemoryLog = true,
        UrlOpener = new RecordingUrlOpener(),
    };

    /// <summary>The config folder that will be used: <see cref="ConfigFolder"/> or the default.</summary>
    public string ResolvedConfigFolder => Path.GetFullPath(ConfigFolder ?? DataFolders.DefaultConfigFolder);
}
