/*
 * Starts complete engines through EngineSetup.Create and checks what a host program relies on: the
 * registered services, the log file, the lock on the data folder, and the order in which UI and
 * physics receive a press. Each test works in its own TestFolder, which holds the data and config
 * folders. Engines declared with using are disposed when their test method ends, before xUnit
 * disposes the class and, with it, the folder.
 */
using System.Numerics;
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
using HexRise.Engine.Rendering;
using HexRise.Engine.Settings;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.Hosting;

public sealed class EngineSetupTests : IDisposable
{
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Calls without an argument within one test share the same data folder, which is what makes a
    /// second start collide with the first. MemoryLog = true is what lets tests read
    /// engine.MemoryLog.
    /// </summary>
    private EngineInstance Start(string? data = null) => EngineSetup.Create(new EngineOptions
    {
        Seed = 5,
        DataFolder = data ?? folder.File("data"),
        ConfigFolder = folder.File("config"),
        MemoryLog = true,
    });

    [Fact]
    public void AStartedEngineHasEveryServiceAndLogsToTheDataFolder()
    {
        using var engine = Start();
        var world = engine.World;

        Assert.Same(engine.Store, world.GetService<PreferenceStore>());
        Assert.NotNull(world.GetService<SettingsAssets>());
        Assert.NotNull(world.GetService<PlatformFacts>());
        Assert.NotNull(world.GetService<PhysicsWorld>());
        Assert.NotNull(world.GetService<PointerInput>());
        Assert.NotNull(world.GetService<TweenSystem>());
        Assert.NotNull(world.GetService<AnimationSystem>());
        Assert.NotNull(world.GetService<ParticleSystem>());
        // Sound goes to an output that records, so the test needs no audio device.
        Assert.IsType<RecordingAudioOutput>(world.GetService<AudioMixer>()!.Output);
        Assert.NotNull(world.GetService<HapticsService>());
        // The pointer's UI target and the UI system's input have to be one object; otherwise
        // presses would be offered to something other than the UI on screen.
        Assert.Same(world.GetService<UiSystem>()!.Input, world.GetService<IUiPointerTarget>());

        world.Log.Warning("hello from the test");
        Assert.Contains(engine.MemoryLog!.Entries, e => e.Message == "hello from the test");
        Assert.Equal(Path.Combine(engine.DataFolder, "hexrise.log"), engine.LogFile);
        // The file is read while the engine is still running, so a warning has to reach it without
        // waiting for Dispose.
        Assert.Contains("hello from the test", File.ReadAllText(engine.LogFile), StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondEngineOnTheSameDataFolderIsRefusedUntilTheFirstIsDisposed()
    {
        var first = Start();
        first.Store.SetInt("coins", 40);
        first.World.Step();
        // No step follows this change, so the value 41 depends on Dispose writing it out; 40 would
        // mean that the last change was lost.
        first.Store.SetInt("coins", 41);

        Assert.Throws<DataFolderInUseException>(() => Start());

        // The refused start must leave the running engine unharmed, its log file included.
        first.World.Log.Info("still logging");
        first.Dispose();
        Assert.Contains("still logging", File.ReadAllText(first.LogFile), StringComparison.Ordinal);
        // Disposing the first engine frees the folder, so the same call that threw before now
        // succeeds.
        using var second = Start();
        Assert.Equal(41, second.Store.GetInt("coins"));
    }

    [Fact]
    public void TheStartLineIsTheRunsFirstLogLineEvenBeforeADamagedStoreIsReported()
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // Invalid JSON makes loading the store log a warning, which competes with the start line
        // for first place in the log.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ not json");
        File.WriteAllText(Path.Combine(data, "hexrise.log"), "an earlier run\n");

        using var engine = EngineSetup.Create(new EngineOptions
        {
            DataFolder = data,
            ConfigFolder = folder.File("config"),
            MemoryLog = true,
            StartLine = "Game 1.2.3 (test build)",
        });

        var entries = engine.MemoryLog!.Entries;
        Assert.Equal("Game 1.2.3 (test build)", entries[0].Message);
        // The warning about the store has to come after the start line, so the search skips the
        // first entry.
        Assert.Contains(entries.Skip(1), e => e.Level == LogLevel.Warning);
        var lines = File.ReadAllLines(engine.LogFile);
        // The log is appended to: the earlier run's line stays first and the new start line
        // follows it.
        Assert.Equal("an earlier run", lines[0]);
        Assert.EndsWith("[INFO] Game 1.2.3 (test build)", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AButtonOverABoxTakesThePressAndTheBoxHearsNothing()
    {
        using var engine = Start();
        var world = engine.World;
        var eye = world.CreateObject("Main Camera");
        eye.Tag = CameraLookup.MainCameraTag;
        // Ten units in front of the piece, which sits at the origin in the middle of the view,
        // straight behind the button.
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>();
        var piece = world.CreateObject("Piece");
        piece.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var presses = piece.AddComponent<PressLog>();

        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = world.CreateObject("Button", canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 120);
        // The image and the button share one object with the rect, which gives them their size and
        // place.
        rect.GameObject.AddComponent<UiImage>();
        int clicks = 0;
        rect.GameObject.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        world.Step();

        var centre = world.Screen.Centre;
        var pointer = world.RequireService<PointerInput>();
        // Input is queued here and handled in the step. The second step holds the press for one
        // more frame, in which the box would hear a drag if it had wrongly taken the press.
        pointer.Press(centre);
        world.Step();
        world.Step();
        pointer.Release(centre);
        world.Step();

        Assert.Equal(1, clicks);
        Assert.Empty(presses.Events);

        // Beside the button the same box takes the press.
        var beside = centre + new Vector2(0, 200);
        pointer.Press(beside);
        world.Step();
        pointer.Release(beside);
        world.Step();

        Assert.Equal(1, clicks);
        // The release comes in the very next frame after the press, so there is no frame in
        // between for a drag.
        Assert.Equal(["down", "up"], presses.Events);
    }

    /// <summary>
    /// Writes down which pointer calls reach the object, in order; an empty list means that
    /// something else took the press.
    /// </summary>
    internal sealed class PressLog : Component, IPointerHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(Vector2 screenPosition) => Events.Add("down");

        public void OnPointerDrag(Vector2 screenPosition) => Events.Add("drag");

        public void OnPointerUp(Vector2 screenPosition) => Events.Add("up");
    }
}
