using HexRise.Desktop.Cli;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Rendering;
using HexRise.Desktop.Window;

namespace HexRise.Desktop;

/// <summary>The game's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the command line's options.</summary>
    public static int Main(string[] args)
    {
        CrashReport.ExitOnUnhandled(Console.Error);
        try
        {
            return Run(args);
        }
        catch (Exception problem)
        {
            // Past every handler of the run (the session's own saved what it could).
            return CrashReport.Report(problem, Console.Error);
        }
    }

    private static int Run(string[] args)
    {
        StartupTrace.Mark("main");
        // A plain window run on a usable display opens its window while the command line is read
        // and the engine starts: raylib is set up and the display asked about (a few milliseconds
        // over the X protocol) right here, as the window waits for both. Anything else (help, the
        // version, headless, a doubtful argument) is read first and opens a window only if it
        // turns out to be a window run; its display is asked about on a worker meanwhile, and a
        // headless run never asks.
        bool plain = WindowRunGlance.IsPlainWindowRun(args, out bool uncapped);
        if (plain)
        {
            WindowHost.Prepare(uncapped);
            FontLocator.StartEarly();
        }
        else if (Array.IndexOf(args, "--headless") < 0)
        {
            DisplayProbe.AskEarly();
        }
        bool early = plain && DisplayProbe.Answer() is null;
        StartupTrace.Mark("display asked");
#if !NATIVE_AOT
        CodeWarmUp.Start();
#endif
        return early
            ? EarlyWindow.Run(() => HostCommandLine.Run(args, Console.Out, Console.Error), WindowRunGlance.WaitsForPlayer(args))
            : HostCommandLine.Run(args, Console.Out, Console.Error);
    }
}
