using System.Diagnostics;
using HexRise.Desktop.Audio;
using HexRise.Desktop.Cli;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Input;
using HexRise.Desktop.Packaging;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Game.Scene;
using HexRise.Services.Tracking;
using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>
/// The window: opens it portrait and letterboxed, runs fixed 1/60 s logic frames and renders after
/// them (up to four logic frames per rendered frame when rendering falls behind), takes the
/// screenshot, remembers the placement.
/// </summary>
public static partial class WindowHost
{
    /// <summary>The window title.</summary>
    public const string Title = "HexRise";

    private const int MaxLogicFramesPerRender = 4;
    private const int DefaultFrameRate = 60;
    // Half a second in, off the start-up's frames (the picture comes with the build: setting it
    // is a fraction of a millisecond); a run of a few frames (a test, a screenshot) never sets it.
    private const int IconFrame = 30;
    private static readonly TimeSpan TitleFrameInterval = TimeSpan.FromMilliseconds(16);

    // Portraits painted in one frame until this much has gone, checked after each (so usually
    // two of 3–4 ms): with the frame's own 4–8 ms that stays inside a 60 Hz frame.
    private static readonly TimeSpan PortraitPaintingBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// Runs the session in a window until it closes or has done its frames. The scene is being
    /// built by <paramref name="building"/>; the loop starts once it is done.
    /// </summary>
    public static int Run(GameSession session, Task building, HostOptions options)
    {
        var log = session.World.Log;
        var fonts = FontLocator.Take();
        if (!EarlyWindow.TakeOpened())
        {
            Prepare(options.Uncapped);
            Open(FailureNotice.WaitsForPlayer(options));
        }
        if (!Raylib.IsWindowReady())
        {
            const string Problem = "the window could not be opened (is a display available? --headless runs without one).";
            log.Error(Problem);
            FailureNotice.Show(options, "hexrise: " + Problem, GameHost.Failure);
            return GameHost.Failure;
        }
        var placementFile = Path.Combine(session.DataFolder, WindowPlacement.FileName);
        var saved = options.Size is null ? WindowPlacement.Load(placementFile, log) : null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        var placed = PlaceWindow(options, saved, log);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var fullscreen = new Fullscreen();
        if (placed?.Fullscreen == true)
        {
            // Gone into from the window's remembered place, so leaving it returns there.
            fullscreen.Toggle(placed with { Fullscreen = false });
        }
        // The sound device opens beside the window's first frames (raylib's audio shares nothing
        // with its window or GL); the loop takes it over before it sounds anything.
        var audioOpening = Task.Run(() => RaylibAudioOutput.Open(log));
        // As is the crypto library the first tracking event is signed with (in the first logic
        // frame): not earlier, where loading it held up the window's own libraries.
        VxAPIHelpers.PrepareInBackground();
        // Something on screen at once, the title next; the board follows when the scene is built.
        TitleFrame.PresentSky();
        session.Stats?.AddTitleFrame();
        StartupTrace.Mark("first frame presented (the sky)");
        // The title waits for the game's own font (rasterised on a worker since the run began), so
        // it shows in the type of the start screen that follows it.
        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer(fonts, log);
        }
        catch
        {
            audioOpening.GetAwaiter().GetResult().Dispose();
            throw;
        }
        StartupTrace.Memory("renderer ready");
        // A build done by now goes straight to the board: another frame would only keep it waiting.
        if (!building.IsCompleted)
        {
            TitleFrame.Present(renderer.Font.Font);
            StartupTrace.Mark("title presented");
        }
        var audio = audioOpening.GetAwaiter().GetResult();
        StartupTrace.Mark("audio open");
        using var awake = new ScreenAwake();
        try
        {
            // Shown again while the build lasts, so the window answers its system all along.
            while (!((IAsyncResult)building).AsyncWaitHandle.WaitOne(TitleFrameInterval) && !Raylib.WindowShouldClose())
            {
                TitleFrame.Present(renderer.Font.Font);
            }
            try
            {
                building.GetAwaiter().GetResult();
            }
            catch (Exception problem)
            {
                log.Error($"the scene could not be built: {problem}");
                return 1;
            }
            var world = session.World;
            // Sound goes to the device and is also recorded, so the state dump lists it as headless runs do.
            IAudioOutput heard = audio;
            if (session.AudioFile is { } audioFile)
            {
                audioFile.Forward = audio;
                heard = audioFile;
            }
            world.RequireService<AudioMixer>().Output = new RecordingAudioOutput(world.Clock, heard, GameStateDump.AudioHistory);
            world.SetService<ITextMeasurer>(renderer.Font);
            if (world.GetService<HeroPortraits>() is { } portraits)
            {
                renderer.PaintPortraitsWhenShown(portraits);
            }
            Loop(session, options, renderer, audio, awake, fullscreen, log);
        }
        finally
        {
            fullscreen.Remembered().Save(placementFile, log);
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    // The remembered placement as it was fitted to the monitors, or null when there was none.
    private static WindowPlacement? PlaceWindow(HostOptions options, WindowPlacement? saved, ILog log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (saved is not null)
        {
            var fitted = saved.FitInto(Monitors());
            if (fitted != saved)
            {
                log.Info($"the remembered window {saved.Width}x{saved.Height} at {saved.X},{saved.Y} does not fit the monitors; it opens at {fitted.Width}x{fitted.Height} at {fitted.X},{fitted.Y}.");
            }
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            return fitted;
        }
        var (width, height) = options.Size is ScreenSize size ? (size.Width, size.Height) : WindowPlacement.DefaultSize(Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
        return null;
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        // The monitor the window opened on comes first: an off-screen placement is brought back there.
        int current = Raylib.GetCurrentMonitor();
        if (current > 0 && current < monitors.Count)
        {
            (monitors[0], monitors[current]) = (monitors[current], monitors[0]);
        }
        return monitors;
    }

    private static void Loop(GameSession session, HostOptions options, SceneRenderer renderer, RaylibAudioOutput audio, ScreenAwake awake, Fullscreen fullscreen, ILog log)
    {
        var world = session.World;
        using var mouse = new MouseInput(RawButtonWatch.TryOpen(log));
        var pads = new RaylibGamepads();
        var gamepad = new GamepadInput();
        var notice = new SaveNotice();
        var pause = new FocusPause(options.Frames is null && options.Input.Events.Count == 0);
        bool handShown = false;
        var watch = Stopwatch.StartNew();
        int targetFps = -2;
        double owed = 0;
        long last = watch.ElapsedTicks;
        long rendered = 0;
        while (!Raylib.WindowShouldClose() && !session.Done && !session.StopRequested)
        {
            long frameStart = watch.ElapsedTicks;
            targetFps = ApplyFrameRate(world, options, targetFps);
            if (world.Clock.SleepTimeout == SleepTimeout.NeverSleep)
            {
                awake.Request(log);
            }
            var view = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (world.Screen.Width != view.Width || world.Screen.Height != view.Height)
            {
                world.Screen.Resize(view.Width, view.Height);
            }

            int steps = 1;
            bool paused = pause.Update((float)((frameStart - last) / (double)Stopwatch.Frequency));
            // Components that care (the social service's activation on resume) hear it from the engine.
            world.SetApplicationPaused(paused);
            if (paused)
            {
                // Paused: nothing is owed for the time away, so the game does not race to catch up.
                steps = 0;
                owed = 0;
            }
            else if (!options.Uncapped)
            {
                owed += (frameStart - last) / (double)Stopwatch.Frequency * GameClock.FramesPerSecond;
                steps = Math.Clamp((int)owed, 1, MaxLogicFramesPerRender);
                // Time beyond four frames is dropped: the game slows down instead of spiralling.
                owed = Math.Clamp(owed - steps, 0, 1);
            }
            last = frameStart;
            mouse.BeginFrame(session.Input, view);
            gamepad.BeginFrame(pads, session.Input, world.Clock.Frame);
            if (mouse.FullscreenAsked)
            {
                fullscreen.Toggle();
            }
            for (int i = 0; i < steps && !session.Done; i++)
            {
                session.Step();
            }
            handShown = ShowCursor(world, view, handShown);
            long logicEnd = watch.ElapsedTicks;
            if (rendered == 0)
            {
                StartupTrace.Mark("first logic frame");
            }
            renderer.PaintPortraitsInSight(PortraitPaintingBudget);

            Raylib.BeginDrawing();
            renderer.Render(world, view, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // Before the screenshot, which shows what the player sees.
            notice.Draw(session.Store, renderer.Font, view);
            if (session.Done && options.ScreenshotPath is string shot)
            {
                session.ScreenshotFailed = !Screenshot.Save(shot, view, log);
            }
            Raylib.EndDrawing();
            if (rendered++ == 0)
            {
                GlibcHeap.Apply();
                StartupTrace.Mark("first game frame presented");
                StartupTrace.Memory("first game frame");
            }
            if (rendered == IconFrame)
            {
                AppIcon.ApplyToWindow(log);
            }
            audio.Pump();
            long frameEnd = watch.ElapsedTicks;
            session.Stats?.AddFrame(Ms(frameEnd - frameStart), Ms(logicEnd - frameStart), Ms(frameEnd - logicEnd));
            session.Stats?.AddDraws(renderer.Draws, renderer.Triangles, Stopwatch.GetTimestamp());
        }
        StartupTrace.Memory("last frame");
        if (options.ScreenshotPath is not null && !session.Done)
        {
            log.Warning("the run ended before its last frame; no screenshot was taken.");
        }
    }

    private static int ApplyFrameRate(World world, HostOptions options, int current)
    {
        int wanted = options.Uncapped ? 0 : world.Clock.TargetFrameRate > 0 ? world.Clock.TargetFrameRate : DefaultFrameRate;
        if (wanted != current)
        {
            Raylib.SetTargetFPS(wanted);
        }
        return wanted;
    }

    // The hand over what a click would reach (buttons that take clicks, pieces), the arrow elsewhere.
    private static bool ShowCursor(World world, Letterbox view, bool handShown)
    {
        var mouse = Raylib.GetMousePosition();
        bool hand = Raylib.IsCursorOnScreen() && PointerHover.IsOverTarget(world, new System.Numerics.Vector2(mouse.X - view.X, mouse.Y - view.Y));
        if (hand != handShown)
        {
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        return hand;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
