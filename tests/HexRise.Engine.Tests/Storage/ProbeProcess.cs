using System.Diagnostics;

namespace HexRise.Engine.Tests.Storage;

/// <summary>Runs the store crash probe (tests/HexRise.StoreCrashProbe) on a data folder.</summary>
public sealed class ProbeProcess : IDisposable
{
    private readonly Process process;

    private ProbeProcess(Process process)
    {
        this.process = process;
    }

    public static ProbeProcess Start(string dataFolder)
    {
        var probeDll = Path.Combine(AppContext.BaseDirectory, "HexRise.StoreCrashProbe.dll");
        Assert.True(File.Exists(probeDll), $"probe not built next to the tests: {probeDll}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(probeDll);
        info.ArgumentList.Add(dataFolder);
        return new ProbeProcess(Process.Start(info) ?? throw new InvalidOperationException("probe did not start"));
    }

    /// <summary>Reads the next finished frame the probe reports, or null when it has exited.</summary>
    public int? ReadFrame()
    {
        var line = process.StandardOutput.ReadLine();
        return line is null ? null : int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Kills the probe with SIGKILL and returns the last frame it reported finished, counting only
    /// lines it completed before it died.
    /// </summary>
    public int? KillAndReadLastFrame()
    {
        process.Kill();
        process.WaitForExit();
        var rest = process.StandardOutput.ReadToEnd();
        var end = rest.LastIndexOf('\n');
        if (end < 0)
        {
            return null;
        }

        var complete = rest[..end];
        var start = complete.LastIndexOf('\n') + 1;
        return int.Parse(complete[start..], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Waits for the probe to exit by itself and returns its exit code and error output.</summary>
    public (int ExitCode, string Error) WaitForExit()
    {
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            Assert.Fail("probe did not exit");
        }

        return (process.ExitCode, error);
    }

    public string ReadError() => process.StandardError.ReadToEnd();

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }
}
