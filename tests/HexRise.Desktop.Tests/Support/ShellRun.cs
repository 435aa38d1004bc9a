using System.Diagnostics;

namespace HexRise.Desktop.Tests.Support;

/// <summary>Runs a shell script with only the environment a test gives it.</summary>
public static class ShellRun
{
    /// <summary>Runs <c>sh script args</c> with a plain PATH and <paramref name="environment"/>, and nothing else of the test's environment.</summary>
    public static GameProcess.Result Run(string script, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(script);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment.Clear();
        start.Environment["PATH"] = "/usr/local/bin:/usr/bin:/bin";
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        return GameProcess.Collect(process, script);
    }
}
