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

    /// <summary>
    /// The store key of the first hero's card seen, which a new store gains on frame 19 of seed 1:
    /// a store holding it belongs to a run well into its play, its scene built and its loop running.
    /// </summary>
    public const string FirstHeroSeen = "\"chView_1\"";

    // Only a bound for a game that never gets there; the wait itself ends when the game does.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Waits until the game has written <paramref name="file"/> with <paramref name="text"/> in it
    /// (a store key it sets on a known frame, say): how far it has played, whatever the machine's load.
    /// </summary>
    public void WaitFor(string file, string text) =>
        WaitUntil(() => ReadOrNull(file)?.Contains(text, StringComparison.Ordinal) == true, $"'{file}' holding '{text}'");

    /// <summary>Waits until <paramref name="reached"/> holds, failing if the game exits first; <paramref name="what"/> names it in the failure.</summary>
    public void WaitUntil(Func<bool> reached, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!reached())
        {
            Assert.False(process.HasExited, $"the game exited before {what}: " + (process.HasExited ? error.Result : ""));
            Assert.True(DateTime.UtcNow < deadline, $"the game never reached {what}");
            Thread.Sleep(PollInterval);
        }
    }

    // The game replaces its files by renaming a finished copy into place, so a read sees a whole one.
    private static string? ReadOrNull(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception problem) when (problem is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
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
