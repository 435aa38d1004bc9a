using HexRise.Desktop.Cli;
using HexRise.Desktop.Demo;
using HexRise.Desktop.Input;
using HexRise.Desktop.State;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// One run of the game, shared by the window and the headless host: the world with its seed,
/// folders and scene, the input script, the measurements and what happens at exit.
/// </summary>
public sealed class GameSession
{
    private readonly HostOptions options;
    private readonly ScriptPlayer script;

    /// <summary>Creates the world and builds the scene.</summary>
    public GameSession(HostOptions options, ILog log)
    {
        this.options = options;
        ulong seed = options.Seed ?? (ulong)System.Random.Shared.NextInt64(long.MaxValue);
        if (options.Seed is null)
        {
            log.Info($"seed {seed} (pass --seed {seed} to repeat this run)");
        }
        World = new World(seed, log);
        Folders = new HostFolders(options.DataDir, options.ConfigDir);
        World.SetService(Folders);
        if (options.Size is ScreenSize size)
        {
            World.Screen.Resize(size.Width, size.Height);
        }
        script = new ScriptPlayer(options.Input);
        Stats = new RunStats(options.Frames ?? 4096);
        DemoScene.Build(World);
    }

    /// <summary>The engine instance.</summary>
    public World World { get; }

    /// <summary>The data and settings folders.</summary>
    public HostFolders Folders { get; }

    /// <summary>The run's measurements.</summary>
    public RunStats Stats { get; }

    /// <summary>Whether the run has done the frames it was asked for.</summary>
    public bool Done => options.Frames is int frames && World.Clock.Frame >= frames;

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
}
