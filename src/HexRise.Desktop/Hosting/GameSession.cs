using System.Diagnostics;
using System.Text;
using HexRise.Desktop.Audio;
using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Cli;
using HexRise.Desktop.Input;
using HexRise.Desktop.State;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.Scene;
using HexRise.Services.Framework;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// One run of the game, shared by the window and the headless host: the engine started by
/// <see cref="EngineSetup"/> with the run's seed and folders, the scene, the input script, the
/// measurements and what happens at exit. Disposing it closes the engine (the store's final
/// write and flush, the log file).
/// </summary>
public sealed class GameSession : IDisposable
{
    private static readonly TimeSpan PendingRequestsGrace = TimeSpan.FromSeconds(2);

    private readonly HostOptions options;
    private readonly ScriptPlayer script;
    private readonly EngineInstance engine;
    private readonly StopSignals signals;
    private readonly GameInvariants? invariants;

    private GameSession(HostOptions options, EngineInstance engine, StopSignals signals, ulong seed, bool seedGiven, WavRecorder? audioFile)
    {
        this.options = options;
        this.engine = engine;
        this.signals = signals;
        AudioFile = audioFile;
        script = new ScriptPlayer(options.Input);
        // The store as this run starts from it, for the recording's header.
        Recorder = options.RecordPath is string recording
            ? new InputRecorder(recording, seed, StartingStore(engine.DataFolder), () => (World.Screen.Width, World.Screen.Height))
            : null;
        Input = new InputDelivery(World, Recorder);
        UseRecordedAnswers(options.Input);
        if (options.CheckInvariants)
        {
            int? coins = engine.Store.HasKey(HexPrefsManager.PLAYER_MONEY) ? engine.Store.GetInt(HexPrefsManager.PLAYER_MONEY) : null;
            invariants = new GameInvariants(World, coins);
        }
        Autoplay = options.Autoplay
            ? new AutoplayRun(World, Input, engine.Store, engine.DataFolder, seed, options.Levels, options.Stats)
            : null;
        // Kept only when asked for: a long session measured for nothing would be memory for nothing.
        Stats = options.Stats ? new RunStats() : null;
        if (!seedGiven)
        {
            World.Log.Info($"seed {seed} (pass --seed {seed} to repeat this run)");
        }
    }

    /// <summary>
    /// A replay of a recording with answers in it gets those answers and asks nothing outside; a
    /// recording is given every answer as it arrives. A script without answers (written by hand,
    /// or recorded before answers were kept) leaves the network as it is.
    /// </summary>
    private void UseRecordedAnswers(InputScript input)
    {
        IWebRequests? web = input.Answers.Count > 0 ? new ReplayedWebRequests(World, input.Answers) : null;
        if (Recorder is not null)
        {
            web = new RecordedWebRequests(World, web, Recorder);
        }
        if (web is not null)
        {
            // Registered before the scene is built, so the service layer keeps it instead of its own sender.
            var backends = World.GetService<VxBackends>() ?? new VxBackends();
            backends.Web = web;
            World.SetService(backends);
        }
    }

    /// <summary>The engine instance.</summary>
    public World World => engine.World;

    /// <summary>The full path of the data folder.</summary>
    public string DataFolder => engine.DataFolder;

    /// <summary>The player's preference store; after the session is disposed, whether its final write failed.</summary>
    public PreferenceStore Store => engine.Store;

    /// <summary>Whether a signal asked the run to stop (the loops end it like a closed window).</summary>
    public bool StopRequested => signals.Requested;

    /// <summary>Set by the window when the screenshot asked for could not be written; the run then fails.</summary>
    public bool ScreenshotFailed { get; set; }

    /// <summary>Where every input event of the run goes: the game, and the recording when there is one.</summary>
    public InputDelivery Input { get; }

    /// <summary>The recording <c>--record</c> asked for, else null.</summary>
    public InputRecorder? Recorder { get; }

    /// <summary>The sound file <c>--audio-out</c> asked for, else null; the window passes its calls on to the device.</summary>
    public WavRecorder? AudioFile { get; }

    /// <summary>The bot's run when <c>--autoplay</c> asked for it, else null.</summary>
    public AutoplayRun? Autoplay { get; }

    /// <summary>The run's measurements when <c>--stats</c> asked for them, else null.</summary>
    public RunStats? Stats { get; }

    /// <summary>Whether the run has done the frames it was asked for.</summary>
    public bool Done => BrokenInvariant is not null || (options.Frames is int frames && World.Clock.Frame >= frames) || Autoplay?.Bot.Finished == true;

    /// <summary>The invariant <c>--check-invariants</c> found broken, which ended the run; else null.</summary>
    public string? BrokenInvariant { get; private set; }

    /// <summary>
    /// Starts the engine for a run: the data folder's lock is taken here, before any window opens.
    /// Without an <paramref name="audio"/> output the run's sound is recorded (headless).
    /// </summary>
    /// <exception cref="HexRise.Engine.Storage.DataFolderInUseException">Another copy of the game uses the data folder.</exception>
    public static GameSession Open(HostOptions options, TextWriter log, StopSignals signals, IAudioOutput? audio = null)
    {
        ulong seed = options.Seed ?? (ulong)System.Random.Shared.NextInt64(long.MaxValue);
        var engine = EngineSetup.Create(new EngineOptions
        {
            Seed = seed,
            DataFolder = options.DataDir,
            ConfigFolder = options.ConfigDir,
            ConsoleWriter = log,
            ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning,
            DebugConsole = options.DebugConsole,
            StartLine = BuildInfo.StartLine,
            AudioOutput = audio,
            ScreenSize = options.Size is ScreenSize size ? (size.Width, size.Height) : null,
        });
        WavRecorder? audioFile;
        try
        {
            audioFile = options.AudioOutPath is string audioPath ? new WavRecorder(audioPath) : null;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
        if (audio is null)
        {
            // Headless: recorded for the state dump, which lists only the latest sounds, so a
            // long run (the autoplay soak) keeps no more than the window does.
            engine.Audio.Output = new RecordingAudioOutput(engine.World.Clock, audioFile, GameStateDump.AudioHistory);
        }
        // The one read of the system clock: every date the game keeps counts on from here.
        engine.World.Clock.StartedAt = DateTimeOffset.Now;
        return new GameSession(options, engine, signals, seed, options.Seed is not null, audioFile);
    }

    /// <summary>Builds the scene; may run on a worker thread before the window thread takes the world over.</summary>
    public void BuildScene()
    {
        StartupTrace.Mark("scene build start");
        DesignedScene.Build(World);
        StartupTrace.Memory("scene built");
    }

    /// <summary>Runs one logic frame, with the scripted events of that frame delivered first.</summary>
    public void Step()
    {
        script.Apply(World, Input, World.Clock.Frame + 1);
        Autoplay?.BeforeFrame();
        // The logic frame alone: the bot's per-level measuring (a full collection) stays out of it.
        long start = Stopwatch.GetTimestamp();
        World.Step();
        AudioFile?.WriteFrame();
        Autoplay?.AfterFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (invariants?.FirstBroken() is string broken)
        {
            BrokenInvariant = broken;
            World.Log.Error($"invariant broken at frame {World.Clock.Frame}: {broken}");
        }
    }

    /// <summary>Writes what the command line asked for at exit (state dump, stats line).</summary>
    public int Finish(TextWriter output)
    {
        if (signals.Name is string signal)
        {
            World.Log.Warning($"stopped by {signal} after {World.Clock.Frame} frames.");
        }
        int exitCode = BrokenInvariant is not null ? GameHost.InvariantBroken : ScreenshotFailed ? GameHost.Failure : 0;
        if (options.DumpStatePath is string dumpPath)
        {
            try
            {
                StateDumpWriter.WriteFile(World, dumpPath);
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                World.Log.Error($"cannot write the state dump '{dumpPath}': {problem.Message}");
                exitCode = GameHost.Failure;
            }
        }
        if (Recorder is not null && options.RecordPath is string recordPath)
        {
            try
            {
                Recorder.Complete();
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                World.Log.Error($"cannot write the recording '{recordPath}': {problem.Message}");
                exitCode = GameHost.Failure;
            }
        }
        if (AudioFile is not null && options.AudioOutPath is string audioPath)
        {
            try
            {
                AudioFile.Complete();
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                World.Log.Error($"cannot write the sound file '{audioPath}': {problem.Message}");
                exitCode = GameHost.Failure;
            }
        }
        if (Autoplay?.JournalFailed == true)
        {
            // Already logged when it failed; the run plays on but does not end as a clean one.
            exitCode = GameHost.Failure;
        }
        if (Autoplay is not null)
        {
            output.WriteLine(Autoplay.SummaryLine());
        }
        if (Stats is not null)
        {
            output.WriteLine(Stats.FormatLine(World.Clock.Frame));
        }
        return exitCode;
    }

    // The store file as the run starts from it, or null when there is none (the store itself has
    // moved aside anything it could not read, and logged why).
    private static byte[]? StartingStore(string dataFolder)
    {
        var storeFile = Path.Combine(dataFolder, PreferenceStore.FileName);
        try
        {
            return FileFacts.Of(storeFile).Kind == FileKind.Regular ? FileFacts.ReadRegular(storeFile, PreferenceStore.MaxFileBytes) : null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes an error line to <c>hexrise.log</c> alone (a stack trace), not to the console.</summary>
    public void WriteToLogFile(string message) => engine.WriteToLogFile(message);

    /// <summary>
    /// After an unexpected error: writes what the command line asked for as far as it goes (the
    /// recording up to the error, which replays to it, and the state dump), each on its own, so
    /// that one failing keeps neither the other nor the store's final write from happening.
    /// </summary>
    public void SalvageAfterCrash()
    {
        if (Recorder is not null)
        {
            Salvage("the recording", Recorder.Complete);
        }
        if (AudioFile is not null)
        {
            Salvage("the sound file", AudioFile.Complete);
        }
        if (options.DumpStatePath is string dumpPath)
        {
            Salvage("the state dump", () => StateDumpWriter.WriteFile(World, dumpPath));
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            WaitForOutsideRequests();
            Recorder?.Dispose();
            AudioFile?.Dispose();
            Autoplay?.Dispose();
        }
        finally
        {
            // The store's final write and the log's close happen whatever failed above.
            engine.Dispose();
        }
    }

    // A short run may end just after an event was sent: the requests under way get a moment, and
    // no more, so a server that hangs never holds the exit up.
    private void WaitForOutsideRequests()
    {
        if (World.GetService<HttpWebRequests>() is not { } web || web.WaitForPending(PendingRequestsGrace))
        {
            return;
        }
        World.Log.Warning($"{web.Pending} outside request(s) still unanswered after {PendingRequestsGrace.TotalSeconds:0} s at exit; the game closes without them.");
    }

    private void Salvage(string what, Action write)
    {
        try
        {
            write();
        }
        catch (Exception problem)
        {
            engine.WriteToLogFile($"after the unexpected error, {what} could not be written: {problem}");
        }
    }
}
