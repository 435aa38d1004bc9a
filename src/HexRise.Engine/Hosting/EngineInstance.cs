using HexRise.Engine.Animation;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Haptics;
using HexRise.Engine.Input;
using HexRise.Engine.Logging;
using HexRise.Engine.Particles;
using HexRise.Engine.Physics;
using HexRise.Engine.Platform;
using HexRise.Engine.Rendering;
using HexRise.Engine.Settings;
using HexRise.Engine.Storage;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;

namespace HexRise.Engine.Hosting;

/// <summary>
/// A started engine (made only by <see cref="EngineSetup.Create"/>): the world, every system as a
/// typed property, and the files it holds open. Components reach the same systems through
/// <see cref="World.RequireService{T}"/>. Disposing it writes and flushes the preference store to
/// the disk, releases the data folder's lock, closes the log file and, for a temporary data
/// folder, deletes it; call it once, when the run ends.
/// </summary>
public sealed class EngineInstance : IDisposable
{
    private readonly FileLogSink fileLog;
    private readonly bool temporaryDataFolder;
    private bool disposed;

    internal EngineInstance(FileLogSink fileLog, bool temporaryDataFolder)
    {
        this.fileLog = fileLog;
        this.temporaryDataFolder = temporaryDataFolder;
    }

    /// <summary>The running engine.</summary>
    public required World World { get; init; }

    /// <summary>The log every line of the run goes through (also <see cref="World.Log"/>).</summary>
    public required Log Log { get; init; }

    /// <summary>The lines logged so far when <see cref="EngineOptions.MemoryLog"/> was set, else null.</summary>
    public MemoryLogSink? MemoryLog { get; init; }

    /// <summary>The player's preference store, open in <see cref="DataFolder"/>.</summary>
    public required PreferenceStore Store { get; init; }

    /// <summary>The settings assets (shipped defaults and the player's overrides).</summary>
    public required SettingsAssets Settings { get; init; }

    /// <summary>What the platform tells about itself.</summary>
    public required PlatformFacts Platform { get; init; }

    /// <summary>The full path of the data folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The full path of the settings overrides folder.</summary>
    public required string ConfigFolder { get; init; }

    /// <summary>The full path of the log file.</summary>
    public string LogFile => fileLog.Path;

    /// <summary>Boxes, bodies and trigger contacts (fixed step).</summary>
    public required PhysicsWorld Physics { get; init; }

    /// <summary>The pointer: presses, drags and releases at screen points.</summary>
    public required PointerInput Pointer { get; init; }

    /// <summary>Keyboard and gamepad actions for the game's handler.</summary>
    public required ActionInput Actions { get; init; }

    /// <summary>Tweens (after routines).</summary>
    public required TweenSystem Tweens { get; init; }

    /// <summary>Animators (after tweens).</summary>
    public required AnimationSystem Animation { get; init; }

    /// <summary>Particle effects (after animation).</summary>
    public required ParticleSystem Particles { get; init; }

    /// <summary>The sound mixer and its output.</summary>
    public required AudioMixer Audio { get; init; }

    /// <summary>Vibration pulses.</summary>
    public required HapticsService Haptics { get; init; }

    /// <summary>The enabled cameras.</summary>
    public required CameraSet Cameras { get; init; }

    /// <summary>The enabled mesh renderers of the live scene, for the window's renderer.</summary>
    public required RendererSet Renderers { get; init; }

    /// <summary>The UI: layout, draw list and UI input (<see cref="UiSystem.Input"/>).</summary>
    public required UiSystem Ui { get; init; }

    /// <summary>
    /// Writes an error line to the log file alone, not to the console: for a stack trace the
    /// player need not read but a report of the fault should carry.
    /// </summary>
    public void WriteToLogFile(string message) => fileLog.Write(new LogEntry(LogLevel.Error, message, WallClock.UtcNow));

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // The store logs a failed final write, so it closes before the log file does.
        Store.Dispose();
        fileLog.Dispose();
        if (temporaryDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A child process may still hold a file open; the system cleans its temporary folder.
            }
        }
    }
}
