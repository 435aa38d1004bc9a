namespace HexRise.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    /// <summary>The seed of every random draw; null picks one (and logs it).</summary>
    public ulong? Seed { get; init; }

    /// <summary>The data folder (preference store, logs, journals, window placement); null: the default.</summary>
    public string? DataDir { get; init; }

    /// <summary>The folder whose settings override the shipped ones; null: the default.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>Whether to run without a window and without GL.</summary>
    public bool Headless { get; init; }

    /// <summary>Logic frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window size, or the game view size when headless.</summary>
    public ScreenSize? Size { get; init; }

    /// <summary>Scripted input events.</summary>
    public InputScript Input { get; init; } = InputScript.Empty;

    /// <summary>Where to record every input event of the run as an input script.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Where to write the scene and game state as JSON at exit.</summary>
    public string? DumpStatePath { get; init; }

    /// <summary>Where to write the run's mixed sound as a WAV file.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Whether to print the run's timing and memory line at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Whether every frame checks the game's invariants, ending the run at the first one broken.</summary>
    public bool CheckInvariants { get; init; }

    /// <summary>Whether the window runs without vsync and without a frame-rate cap.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Whether the bot plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whether standard error gets every log line, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Whether the publisher debug console may be opened whatever the settings say.</summary>
    public bool DebugConsole { get; init; }

    /// <summary>The levels the bot plays to their end before the run exits; null: no limit.</summary>
    public int? Levels { get; init; }
}
