using BenchmarkDotNet.Running;
using HexRise.Benchmarks.Plots;

namespace HexRise.Benchmarks;

/// <summary>
/// Runs the benchmarks named on the command line (or offers a menu); <c>--plot-soak LOG PNG</c>
/// instead draws the frame-time chart of a soak's log.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--plot-soak")
        {
            int levels = SoakPlot.Draw(args[1], args[2]);
            Console.WriteLine($"plotted {levels} levels to {args[2]}");
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
