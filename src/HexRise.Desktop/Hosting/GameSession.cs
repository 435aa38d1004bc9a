using HexRise.Desktop.Cli;
using HexRise.Desktop.Input;
using HexRise.Desktop.State;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Game.Design.Scene;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// One run of the game, shared by the window and the headless host: the engine started by
/// <see cref="EngineSetup"/> with the run's seed and folders, the scene, the input script, the
/// measurements and what happens at exit. Disposing it closes the engine (the store's final
/// write and flush, the log file).
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly HostOptions options;
    private readonly ScriptPlayer script;
    private readonly EngineInstance engine;

    private GameSession(HostOptions options, EngineInstance engine, ulong seed, bool seedGiven)
    {
        this.options = options;
        this.engine = engine;
        script = new ScriptPlayer(options.Input);
        Stats = new RunStats(options.Frames ?? 4096);
        if (!seedGiven)
        {
            World.Log.Info($"seed {seed} (pass --seed {seed} to repeat this run)");
        }
    }

    /// <summary>The engine instance.</summary>
    public World World => engine.World;

    /// <summary>The full path of the data folder.</summary>
    public string DataFolder => engine.DataFolder;

    /// <summary>The run's measurements.</summary>
    public RunStats Stats { get; }

    /// <summary>Whether the run has done the frames it was asked for.</summary>
    public bool Done => options.Frames is int frames && World.Clock.Frame >= frames;

    /// <summary>
    /// Starts the engine for a run: the data folder's lock is taken here, before any window opens.
    /// Without an <paramref name="audio"/> output the run's sound is recorded (headless).
    /// </summary>
    /// <exception cref="HexRise.Engine.Storage.DataFolderInUseException">Another copy of the game uses the data folder.</exception>
    public static GameSession Open(HostOptions options, TextWriter log, IAudioOutput? audio = null)
    {
        ulong seed = options.Seed ?? (ulong)System.Random.Shared.NextInt64(long.MaxValue);
        var engine = EngineSetup.Create(new EngineOptions
        {
            Seed = seed,
            DataFolder = options.DataDir,
            ConfigFolder = options.ConfigDir,
            ConsoleWriter = log,
            StartLine = BuildInfo.StartLine,
            AudioOutput = audio,
            ScreenSize = options.Size is ScreenSize size ? (size.Width, size.Height) : null,
        });
        return new GameSession(options, engine, seed, options.Seed is not null);
    }

    /// <summary>Builds the scene; may run on a worker thread before the window thread takes the world over.</summary>
    public void BuildScene() => DesignedScene.Build(World);

    /// <summary>Runs one logic frame, with the scripted events of that frame delivered first.</summary>
    public void Step()
    {
        script.Apply(World, World.Clock.Frame + 1);
        World.Step();
    }

    /// <summary>Writes what the command line asked for at exit (state dump, stats line).</summary>
    public int Finish(TextWriter output)
    {
        int exitCode = 0;
        if (options.DumpStatePath is string dumpPath)
        {
            try
            {
                StateDumpWriter.WriteFile(World, dumpPath);
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                World.Log.Error($"cannot write the state dump '{dumpPath}': {problem.Message}");
                exitCode = 1;
            }
        }
        if (options.Stats)
        {
            output.WriteLine(Stats.FormatLine(World.Clock.Frame));
        }
        return exitCode;
    }

    /// <inheritdoc />
    public void Dispose() => engine.Dispose();
}
