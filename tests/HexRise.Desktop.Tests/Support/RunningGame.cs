using System.Diagnostics;

namespace HexRise.Desktop.Tests.Support;

/// <summary>A game started in the background that a test lets play for a while, then sends a signal.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> error;

    /// <summary>Starts the game with <paramref name="args"/> (see <see cref="GameProcess.StartToSignal"/>).</summary>
    public RunningGame(string? display, params string[] args)
    {
        process = GameProcess.StartToSignal(display, args);
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Waits until <paramref name="file"/> exists (the game has played a frame that wrote it), then a little more.</summary>
    public void WaitFor(string file)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(file))
        {
            Assert.False(process.HasExited, "the game exited early: " + (process.HasExited ? error.Result : ""));
            Assert.True(DateTime.UtcNow < deadline, $"the game never wrote '{file}'");
            Thread.Sleep(20);
        }
        Thread.Sleep(300);
    }

    /// <summary>Sends signal <paramref name="number"/> (15 SIGTERM, 2 SIGINT, 1 SIGHUP) and waits for the exit.</summary>
    public GameProcess.Result Signal(int number)
    {
        Assert.True(ProcessSignal.Send(process.Id, number));
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end after the signal");
        return new GameProcess.Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Waits for the game to end on its own (its frames done) and returns the run.</summary>
    public GameProcess.Result Finish()
    {
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        return new GameProcess.Result(process.ExitCode, output.Result, error.Result);
    }

    /// <inheritdoc />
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
