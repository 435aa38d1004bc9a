using HexRise.Desktop.Cli;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Window;

namespace HexRise.Desktop;

/// <summary>The game's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the command line's options.</summary>
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        CodeWarmUp.Start();
        // A window run asks for its display while the command line is read; a headless one never does.
        if (Array.IndexOf(args, "--headless") < 0)
        {
            DisplayProbe.AskEarly();
        }
        return HostCommandLine.Run(args, Console.Out, Console.Error);
    }
}
