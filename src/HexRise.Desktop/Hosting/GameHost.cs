using HexRise.Desktop.Cli;
using HexRise.Desktop.Window;
using HexRise.Engine.Audio;
using HexRise.Engine.Storage;
using HexRise.Game.Design.Scene;

namespace HexRise.Desktop.Hosting;

/// <summary>Starts a run in the window or headless, as the options say, and returns its exit code.</summary>
public static class GameHost
{
    /// <summary>
    /// The exit code when the run failed: the window or the scene could not be made, or the state
    /// dump or the screenshot could not be written.
    /// </summary>
    public const int Failure = 1;

    /// <summary>The exit code when another running copy of the game uses the data folder.</summary>
    public const int DataFolderInUse = 3;

    /// <summary>The exit code when a window run finds no display it can draw on.</summary>
    public const int NoDisplay = 4;

    /// <summary>The exit code when the last save of the player's progress failed.</summary>
    public const int SaveFailed = 5;

    /// <summary>The exit code when <c>--check-invariants</c> found the game in a state it must never reach.</summary>
    public const int InvariantBroken = 6;

    /// <summary>Runs the game.</summary>
    public static int Run(HostOptions options, TextWriter output, TextWriter error)
    {
        StartupTrace.Mark("command line parsed");
        // Asked before the data folder is touched, so a run that cannot open its window changes nothing.
        if (!options.Headless && DisplayProbe.Answer() is string noDisplay)
        {
            var advice = DisplayProbe.Advice(noDisplay);
            error.WriteLine(advice);
            // A display that opens but offers no OpenGL can still show a plain window.
            FailureNotice.Show(options, advice, NoDisplay);
            return NoDisplay;
        }
        StartupTrace.Mark("display probed");
        using var signals = StopSignals.Listen();
        GameSession session;
        try
        {
            // The window replaces this silent output with the sound device once it has opened it.
            session = GameSession.Open(options, error, signals, options.Headless ? null : NullAudioOutput.Instance);
        }
        catch (DataFolderInUseException problem)
        {
            var line = $"hexrise: the data folder '{problem.DataFolder}' is in use by another running copy of the game; close it or pass another --data-dir.";
            error.WriteLine(line);
            FailureNotice.BringForwardOrShow(options, problem.LockPath, line, DataFolderInUse);
            return DataFolderInUse;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            var line = $"hexrise: cannot use the data folder: {problem.Message}";
            error.WriteLine(line);
            FailureNotice.Show(options, line, Failure);
            return Failure;
        }
        StartupTrace.Mark("engine started");
        int exitCode;
        CrashReport.UseLogFile(session.WriteToLogFile);
        try
        {
            using (session)
            {
                exitCode = PlayGuarded(session, () => Play(session, options, output), error);
            }
        }
        finally
        {
            CrashReport.UseLogFile(null);
        }
        // The store's final write happens as the session closes, so only now is it known to have failed.
        if (session.Store.LastSaveFailed)
        {
            error.WriteLine($"hexrise: the progress of this run could not be saved to '{session.Store.FilePath}' ({session.Store.SaveProblem}).");
            // An unexpected error keeps its own code: it is the fault to report.
            return exitCode == CrashReport.ExitCode ? exitCode : SaveFailed;
        }
        return exitCode != 0 ? exitCode : signals.ExitCode;
    }

    /// <summary>
    /// Runs <paramref name="play"/>; an unexpected error in it is reported (its stack trace to
    /// <c>hexrise.log</c>, one line to <paramref name="error"/>), what the command line asked for
    /// is written as far as it goes, and the run's code becomes <see cref="CrashReport.ExitCode"/>.
    /// The caller's disposal of the session then saves the progress.
    /// </summary>
    public static int PlayGuarded(GameSession session, Func<int> play, TextWriter error)
    {
        try
        {
            return play();
        }
        catch (Exception problem)
        {
            int code = CrashReport.Report(problem, error, session.WriteToLogFile);
            session.SalvageAfterCrash();
            return code;
        }
    }

    private static int Play(GameSession session, HostOptions options, TextWriter output)
    {
        if (options.Headless)
        {
            session.BuildScene();
            HeadlessLoop.Run(session);
            return session.Finish(output);
        }
        // The scene is built on a worker thread while the window opens (on this thread, when the
        // window is on the main thread already); the world is handed over to the window thread
        // before anything else touches it.
        var building = new Task(() =>
        {
            session.BuildScene();
            StartupMemory.ReleaseAfterBuild(SceneSounds.Bank);
            StartupTrace.Memory("start-up garbage released");
        });
        int windowCode;
        try
        {
            windowCode = EarlyWindow.OnWindowThread(() => WindowHost.Run(session, building, options), () => building.RunSynchronously(TaskScheduler.Default));
        }
        catch (Exception)
        {
            // As below: the world stays the worker's until its build is over.
            ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
            throw;
        }
        if (windowCode != 0)
        {
            // The worker must be done with the world before the engine closes; a failed build
            // was already reported by the window.
            ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
            return windowCode;
        }
        return session.Finish(output);
    }
}
