using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;

namespace HexRise.Engine.Hosting;

/// <summary>
/// A started engine: the world with every engine service installed, and the files it holds open.
/// Disposing it writes and flushes the preference store to the disk, releases the data folder's
/// lock and closes the log file; call it once, when the run ends.
/// </summary>
public sealed class EngineInstance : IDisposable
{
    private readonly FileLogSink fileLog;
    private bool disposed;

    internal EngineInstance(World world, Log log, FileLogSink fileLog, MemoryLogSink? memoryLog, PreferenceStore store, string dataFolder, string configFolder)
    {
        World = world;
        Log = log;
        this.fileLog = fileLog;
        MemoryLog = memoryLog;
        Store = store;
        DataFolder = dataFolder;
        ConfigFolder = configFolder;
    }

    /// <summary>The running engine.</summary>
    public World World { get; }

    /// <summary>The log every line of the run goes through (also <see cref="World.Log"/>).</summary>
    public Log Log { get; }

    /// <summary>The lines logged so far when <see cref="EngineOptions.MemoryLog"/> was set, else null.</summary>
    public MemoryLogSink? MemoryLog { get; }

    /// <summary>The player's preference store, open in <see cref="DataFolder"/>.</summary>
    public PreferenceStore Store { get; }

    /// <summary>The full path of the data folder.</summary>
    public string DataFolder { get; }

    /// <summary>The full path of the settings overrides folder.</summary>
    public string ConfigFolder { get; }

    /// <summary>The full path of the log file.</summary>
    public string LogFile => fileLog.Path;

    /// <summary>The sound service.</summary>
    public AudioMixer Audio => World.RequireService<AudioMixer>();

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
    }
}
