using HexRise.Engine.Animation;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Haptics;
using HexRise.Engine.Hosting;
using HexRise.Engine.Input;
using HexRise.Engine.Logging;
using HexRise.Engine.Particles;
using HexRise.Engine.Physics;
using HexRise.Engine.Platform;
using HexRise.Engine.Storage;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.Scene;
using HexRise.Services.Analytics;
using HexRise.Services.Framework;

namespace HexRise.Testing;

/// <summary>
/// The game headless, as the player would have it: the designed scene built in a world with a
/// seed, a data folder (a temporary one unless given) and every engine system, stepped frame by
/// frame. Tests press, drag and release at screen points or on objects, click UI elements by
/// path, and read what the player or the store would see, the log, the sounds played and the
/// analytics events raised. Nothing runs until the first <see cref="Step"/>. A hook that throws
/// fails the test unless the test declared it (<see cref="ExpectingHookExceptions"/>).
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    private readonly EngineInstance engine;
    private readonly List<ProgressionRecord> progression = new();
    private readonly HookFaultGuard hookFaults;
    private GameInvariants? invariants;
    private bool disposed;

    private GameHarness(EngineInstance engine, IReadOnlyDictionary<string, object>? storedPrefs, DateTimeOffset startedAt)
    {
        this.engine = engine;
        World.Clock.StartedAt = startedAt;
        Seed(engine.Store, storedPrefs);
        Sounds = (RecordingAudioOutput)engine.Audio.Output;
        hookFaults = new HookFaultGuard(World);
        Scene = DesignedScene.Build(World);
        // The scene empties the hub first; listen only once it is built.
        VxAnalytics.ProgressionEvent += RecordProgression;
    }

    /// <summary>The engine instance.</summary>
    public World World => engine.World;

    /// <summary>The designed scene and its controllers.</summary>
    public DesignedScene Scene { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Store => engine.Store;

    /// <summary>The data folder the store lives in.</summary>
    public string DataFolder => engine.DataFolder;

    /// <summary>Every log line so far.</summary>
    public MemoryLogSink LogLines => engine.MemoryLog!;

    /// <summary>The sounds played.</summary>
    public RecordingAudioOutput Sounds { get; }

    /// <summary>The web pages the game asked to open (none is opened).</summary>
    public IReadOnlyList<string> OpenedUrls => ((RecordingUrlOpener)engine.Platform.UrlOpener).Opened;

    /// <summary>The vibration pulses asked for.</summary>
    public HapticsService Haptics => engine.Haptics;

    /// <summary>The pointer the harness presses with.</summary>
    public PointerInput Pointer => engine.Pointer;

    /// <summary>Keyboard and gamepad actions, delivered at the start of the next frame.</summary>
    public ActionInput Actions => engine.Actions;

    /// <summary>The UI system (layout, clicks).</summary>
    public UiSystem Ui => engine.Ui;

    /// <summary>The level progression events raised so far, oldest first.</summary>
    public IReadOnlyList<ProgressionRecord> Progression => progression;

    /// <summary>The game controller.</summary>
    public HexGameManager Game => Scene.Game;

    /// <summary>Every hook exception the engine caught in this run, oldest first, expected or not.</summary>
    public IReadOnlyList<HookFault> HookFaults => hookFaults.Faults;

    /// <summary>The wall-clock start of a harness run unless a test gives another: a fixed date, so stored dates repeat.</summary>
    public static readonly DateTimeOffset DefaultStartedAt = new(2026, 3, 2, 10, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// Builds the designed scene. <paramref name="dataFolder"/> defaults to a new temporary folder
    /// that <see cref="Dispose"/> deletes; <paramref name="storedPrefs"/> are written to the store
    /// before the scene is built (int, float or string values), as a previous run would have left them.
    /// Settings are those shipped next to the tests (or under <paramref name="shippedRoot"/>),
    /// overridden from <paramref name="configFolder"/> when given (never from the player's own);
    /// the clock's date at frame 1 is <paramref name="startedAt"/> (<see cref="DefaultStartedAt"/> by default).
    /// <paramref name="releaseBuild"/> runs the game as a release folder's build does, and
    /// <paramref name="debugConsoleAsked"/> as if <c>--debug-console</c> was given.
    /// </summary>
    public static GameHarness Start(ulong seed = 1, string? dataFolder = null, IReadOnlyDictionary<string, object>? storedPrefs = null, string? configFolder = null, DateTimeOffset? startedAt = null, string? shippedRoot = null, bool releaseBuild = false, bool debugConsoleAsked = false)
    {
        var options = EngineOptions.ForTests(seed) with
        {
            DataFolder = dataFolder,
            TemporaryDataFolder = dataFolder is null,
            ConfigFolder = configFolder ?? (dataFolder is null ? null : Path.Combine(dataFolder, "config")),
            ShippedRoot = shippedRoot,
            ReleaseBuild = releaseBuild,
            DebugConsole = debugConsoleAsked,
        };
        var harness = new GameHarness(EngineSetup.Create(options), storedPrefs, startedAt ?? DefaultStartedAt);
        try
        {
            harness.hookFaults.ThrowIfUnexpected("seen while the designed scene was built");
        }
        catch
        {
            harness.Dispose();
            throw;
        }
        return harness;
    }

    /// <summary>Runs <paramref name="frames"/> logic frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            hookFaults.ThrowIfUnexpected($"seen by the Step of frame {World.Clock.Frame}");
            if (invariants?.FirstBroken() is string broken)
            {
                throw new InvalidOperationException($"invariant broken at frame {World.Clock.Frame}: {broken}");
            }
        }
    }

    /// <summary>
    /// Declares that what runs until the returned scope is disposed provokes hook exceptions on
    /// purpose: those caught meanwhile do not fail the test, which then asserts on
    /// <see cref="HookFaults"/> (or the log). Any other caught exception fails the test with an
    /// <see cref="UnexpectedHookException"/>: in the <see cref="Step"/> or <see cref="Click"/> that
    /// saw it, in <see cref="Start"/> for the scene's build, else at <see cref="Dispose"/>. Scopes nest.
    /// </summary>
    public IDisposable ExpectingHookExceptions() => hookFaults.Expecting();

    /// <summary>From now on every frame checks the game's invariants and throws at the first one broken.</summary>
    public void CheckInvariants()
    {
        int? coins = Store.HasKey(HexPrefsManager.PLAYER_MONEY) ? Store.GetInt(HexPrefsManager.PLAYER_MONEY) : null;
        invariants ??= new GameInvariants(World, coins);
    }

    /// <summary>Runs the frames that <paramref name="seconds"/> of game time take (at least one).</summary>
    public void StepSeconds(double seconds) => Step((int)GameClock.FramesFor(seconds));

    /// <summary>Runs one frame fewer than <paramref name="seconds"/> take: the last frame before a wait of that length ends.</summary>
    public void StepJustShortOf(double seconds) => Step((int)GameClock.FramesFor(seconds) - 1);

    /// <summary>Runs frames until <paramref name="frame"/> (counted from 0 at the start) has run; nothing when it has already.</summary>
    public void StepTo(long frame) => Step((int)Math.Max(0, frame - World.Clock.Frame));

    /// <summary>The object at <paramref name="path"/> (root name first, as the state dump writes paths); throws when there is none.</summary>
    public GameObject Find(string path) =>
        World.Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>Whether an object exists at <paramref name="path"/>, active or not.</summary>
    public bool Exists(string path) => World.Scene.Find(path) is not null;

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        VxAnalytics.ProgressionEvent -= RecordProgression;
        GameInstances.Reset();
        VxServiceLayer.Release();
        engine.Dispose();
        // Whatever threw after the last check (a call between frames, a pause the host reported) is caught here at the latest.
        hookFaults.ThrowIfUnexpected($"seen at Dispose, after the last Step (frame {World.Clock.Frame})");
    }

    private static void Seed(PreferenceStore store, IReadOnlyDictionary<string, object>? values)
    {
        if (values is null)
        {
            return;
        }
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int number:
                    store.SetInt(key, number);
                    break;
                case float real:
                    store.SetFloat(key, real);
                    break;
                case string text:
                    store.SetString(key, text);
                    break;
                default:
                    throw new ArgumentException($"Stored value of '{key}' must be an int, a float or a string.", nameof(values));
            }
        }
    }

    private void RecordProgression(LevelStatus status, string level, string subLevel, int score) =>
        progression.Add(new ProgressionRecord(World.Clock.Frame, status, level, subLevel, score));
}
