using HexRise.Desktop.Cli;
using HexRise.Desktop.Hosting;

namespace HexRise.Desktop;

/// <summary>The game's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the command line's options.</summary>
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        CodeWarmUp.Start();
        return HostCommandLine.Run(args, Console.Out, Console.Error);
    }
}
