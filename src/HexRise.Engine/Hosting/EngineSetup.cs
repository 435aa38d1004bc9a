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
/// The one place the engine is put together. The desktop host (window or headless), the test
/// harness and the benchmarks are variants of this assembly that differ only in their
/// <see cref="EngineOptions"/> (folders, log sinks, the audio output, the view size), so that what
/// is tested is what is played. No other code installs an engine system, and components never
/// install one on first use: a world not made here fails at the first use of a system, naming it.
/// <para>
/// Order, fixed because later steps use earlier ones and systems of one phase run in the order
/// they were added:
/// 1. the log: the host's console writer (optional), <c>hexrise.log</c> in the data folder, memory
///    (optional), and the host's start line (optional) as the run's first line;
/// 2. the world, seeded, writing to that log, with the game view size;
/// 3. the preference store opened in the data folder (taking its lock), written at the end of
///    every frame that changed it (<see cref="PreferenceStoreSystem"/>, end of frame);
/// 4. <see cref="SettingsAssets"/> (shipped root next to the binary, overrides in the config folder);
/// 5. <see cref="PlatformFacts"/>;
/// 6. <see cref="PhysicsWorld"/> (fixed step);
/// 7. <see cref="PointerInput"/>, then <see cref="ActionInput"/> (input: a frame's presses before its keys);
/// 8. <see cref="TweenSystem"/>, 9. <see cref="AnimationSystem"/>, 10. <see cref="ParticleSystem"/>
///    (after routines, in this order: a tween moves a model before it is posed, and an effect
///    follows both);
/// 11. <see cref="AudioMixer"/> with the host's output; 12. <see cref="HapticsService"/>;
/// 13. the <see cref="CameraSet"/>; 14. <see cref="UiSystem"/> (layout at the end of the frame,
///    after the store's write, and the pointer's UI target).
/// </para>
/// </summary>
public static class EngineSetup
{
    /// <summary>
    /// Creates a world with every engine system installed. Nothing of the game is built.
    /// </summary>
    /// <exception cref="DataFolderInUseException">
    /// Another running process holds the data folder. Nothing was changed and no file stays open;
    /// the host tells the player and exits with code 3.
    /// </exception>
    public static EngineInstance Create(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string dataFolder = options.TemporaryDataFolder
            ? Directory.CreateTempSubdirectory("hexrise-").FullName
            : options.ResolvedDataFolder;
        // A throwaway run never reads the player's own overrides.
        string configFolder = options.TemporaryDataFolder && options.ConfigFolder is null
            ? Path.Combine(dataFolder, "config")
            : options.ResolvedConfigFolder;

        var fileLog = new FileLogSink(dataFolder);
        var log = new Log(fileLog);
        if (options.ConsoleWriter is { } console)
        {
            log.AddSink(new ConsoleLogSink(console, options.ConsoleLevel));
        }
        var memoryLog = options.MemoryLog ? new MemoryLogSink() : null;
        if (memoryLog is not null)
        {
            log.AddSink(memoryLog);
        }
        if (options.StartLine is { } startLine)
        {
            log.Info(startLine);
        }

        var world = new World(options.Seed, log);
        if (options.ScreenSize is var (width, height))
        {
            world.Screen.Resize(width, height);
        }

        PreferenceStore store;
        try
        {
            store = PreferenceStore.Open(dataFolder, log, () => world.Clock.Time);
        }
        catch
        {
            fileLog.Dispose();
            if (options.TemporaryDataFolder)
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            throw;
        }
        PreferenceStoreSystem.Install(world, store);
        var settings = new SettingsAssets(options.ShippedRoot ?? AppContext.BaseDirectory, configFolder, log);
        world.SetService(settings);
        var platform = new PlatformFacts(dataFolder, log, options.UrlOpener)
        {
            ReleaseBuild = options.ReleaseBuild ?? PlatformFacts.MarkedRelease,
            DebugConsoleAsked = options.DebugConsole,
        };
        world.SetService(platform);

        return new EngineInstance(fileLog, options.TemporaryDataFolder)
        {
            World = world,
            Log = log,
            MemoryLog = memoryLog,
            Store = store,
            Settings = settings,
            Platform = platform,
            DataFolder = dataFolder,
            ConfigFolder = configFolder,
            Physics = PhysicsWorld.Install(world),
            Pointer = PointerInput.Install(world),
            Actions = ActionInput.Install(world),
            Tweens = TweenSystem.Install(world),
            Animation = AnimationSystem.Install(world),
            Particles = ParticleSystem.Install(world),
            Audio = AudioMixer.Install(world, options.AudioOutput ?? new RecordingAudioOutput(world.Clock)),
            Haptics = HapticsService.Install(world, options.HapticsDevice),
            Cameras = CameraLookup.Install(world),
            Renderers = RendererSet.Install(world),
            Ui = UiSystem.Install(world),
        };
    }
}
