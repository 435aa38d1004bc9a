using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>
/// Opens the window first thing in a window run. Opening one (GLX, GLFW and Mesa) takes about
/// 100 ms, which otherwise would only begin after the command line is read and the engine is
/// started. So the main thread opens it, hidden, while a worker thread runs the command line;
/// when that reaches the window, the rest of the window's work is handed back to the main thread,
/// which owns the window. The window is shown only after the run has passed every check (the
/// command line, its files, the data folder's lock): a run refused on the way closes it unseen.
/// </summary>
public static class EarlyWindow
{
    // Guards the hand-over: the work for the main thread, and whether the worker has ended.
    private static readonly object Gate = new();
    private static bool waiting;
    private static Action? work;
    private static bool workerEnded;
    // Main thread only: set while a window opened here waits for the run to take it over.
    private static bool opened;

    /// <summary>
    /// Runs <paramref name="commandLine"/> on a worker while the main thread (the caller) opens
    /// the window <see cref="WindowHost.Prepare"/> set up; returns its exit code.
    /// <paramref name="playerWaits"/> says whether a window that fails to open is also shown as a notice.
    /// </summary>
    public static int Run(Func<int> commandLine, bool playerWaits)
    {
        lock (Gate)
        {
            waiting = true;
        }
        int exitCode = 0;
        var worker = new Thread(() =>
        {
            try
            {
                exitCode = commandLine();
            }
            finally
            {
                lock (Gate)
                {
                    workerEnded = true;
                    Monitor.PulseAll(Gate);
                }
            }
        })
        {
            Name = "start-up",
        };
        worker.Start();
        WindowHost.Open(playerWaits);
        opened = true;
        while (NextWork() is Action next)
        {
            next();
        }
        worker.Join();
        if (opened)
        {
            // The run ended before it reached its window (a refused file, a data folder in use).
            opened = false;
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }
        return exitCode;
    }

    /// <summary>
    /// Runs <paramref name="window"/> on the thread that owns the window and <paramref name="meanwhile"/>
    /// beside it: when the window was opened early, <paramref name="window"/> goes to the main
    /// thread and <paramref name="meanwhile"/> runs here before waiting for it; otherwise
    /// <paramref name="meanwhile"/> is started on a worker and <paramref name="window"/> runs here.
    /// </summary>
    public static int OnWindowThread(Func<int> window, Action meanwhile)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (Gate)
        {
            if (!waiting)
            {
                Task.Run(meanwhile);
                return window();
            }
            work = () =>
            {
                try
                {
                    done.SetResult(window());
                }
                catch (Exception problem)
                {
                    done.SetException(problem);
                }
            };
            Monitor.PulseAll(Gate);
        }
        meanwhile();
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Whether the window was opened here (ready or not); the caller takes it over and opens no
    /// other. Main thread only.
    /// </summary>
    internal static bool TakeOpened()
    {
        bool was = opened;
        opened = false;
        return was;
    }

    // The next work for the main thread, or null once the worker has ended with none left.
    private static Action? NextWork()
    {
        lock (Gate)
        {
            while (work is null && !workerEnded)
            {
                Monitor.Wait(Gate);
            }
            var next = work;
            work = null;
            if (next is null)
            {
                waiting = false;
            }
            return next;
        }
    }
}
