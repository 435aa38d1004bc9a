using BenchmarkDotNet.Running;

namespace HexRise.Benchmarks;

/// <summary>Runs the benchmarks named on the command line (or offers a menu).</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
