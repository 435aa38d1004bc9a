using System.Diagnostics;

namespace HexRise.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process, in a home of its own (<see cref="RunHome"/>), and collects what it printed.</summary>
public static class GameProcess
{
    /// <summary>The game's assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HexRise.dll");

    /// <summary>Runs the game with <paramref name="args"/>; <paramref name="display"/> null runs with no display at all.</summary>
    public static Result Run(string? display, params string[] args)
    {
        using var process = Start(display, args);
        return Collect(process, $"the game ({string.Join(' ', args)})");
    }

    /// <summary>Reads what a started <paramref name="process"/> prints until it exits (ended after two minutes).</summary>
    public static Result Collect(Process process, string what)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            throw new TimeoutException($"{what} did not exit");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Runs the game with <paramref name="args"/> on <paramref name="display"/> (null: none), with <paramref name="environment"/> added to its environment.</summary>
    public static Result RunWith(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Start(display, args, environment);
        return Collect(process, $"the game ({string.Join(' ', args)})");
    }

    /// <summary>Starts the game with <paramref name="args"/> and returns at once; the caller reads its output and ends it.</summary>
    public static Process Start(string? display, params string[] args) => Start(display, args, null);

    /// <summary>Starts the game like <see cref="Start(string?, string[])"/> with <paramref name="environment"/> added to its environment.</summary>
    public static Process StartWith(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) => Start(display, args, environment);

    /// <summary>
    /// Starts the game like <see cref="Start(string?, string[])"/> with SIGINT and SIGQUIT at their
    /// default handling, for a test that sends them: a suite started in the background of a shell
    /// inherits them ignored, and the game, like any program, keeps a signal it was started
    /// ignoring ignored.
    /// </summary>
    // env replaces itself with the game, so the process id stays the game's.
    public static Process StartToSignal(string? display, params string[] args) => Start(display, args, null, ["env", "--default-signal=INT,QUIT"]);

    /// <summary>
    /// Runs the game in <paramref name="gameFolder"/> (a copy of the build, null: the build next to
    /// the tests) through <paramref name="wrapper"/> (a command that runs another, as setpriv does),
    /// with <paramref name="environment"/> added.
    /// </summary>
    public static Result RunThrough(string[]? wrapper, string? gameFolder, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Start(null, args, environment, wrapper, gameFolder);
        return Collect(process, $"the game ({string.Join(' ', args)})");
    }

    private static Process Start(string? display, string[] args, IReadOnlyDictionary<string, string>? environment, string[]? wrapper = null, string? gameFolder = null)
    {
        var start = new ProcessStartInfo(wrapper is [var first, ..] ? first : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is [_, .. var rest])
        {
            foreach (var arg in rest)
            {
                start.ArgumentList.Add(arg);
            }
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(gameFolder is null ? GameDll : Path.Combine(gameFolder, Path.GetFileName(GameDll)));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        RunHome.Give(start.Environment);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>A finished run.</summary>
    public sealed record Result(int ExitCode, string Output, string Error);
}
