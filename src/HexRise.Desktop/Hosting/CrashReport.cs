namespace HexRise.Desktop.Hosting;

/// <summary>
/// An error nothing in the game expected: its stack trace goes to <c>hexrise.log</c> (the file
/// only, not the console), standard error gets one line naming it, and the run exits with
/// <see cref="ExitCode"/>. Errors the engine expects inside a frame (a game hook that throws) are
/// logged and the frame goes on; this is for what escapes the host's own code.
/// </summary>
public static class CrashReport
{
    /// <summary>The exit code of a run stopped by an unexpected error.</summary>
    public const int ExitCode = 7;

    // Writes a line to the running session's log file only; null while no session is open.
    private static Action<string>? logFile;

    /// <summary>Sends the stack traces of later reports to <paramref name="writer"/> (the open session's log file), or nowhere when null.</summary>
    public static void UseLogFile(Action<string>? writer) => Volatile.Write(ref logFile, writer);

    /// <summary>
    /// Reports <paramref name="problem"/> (its stack trace to <paramref name="writer"/>, else to the
    /// open session's log file) and returns <see cref="ExitCode"/>; never throws.
    /// </summary>
    public static int Report(Exception problem, TextWriter error, Action<string>? writer = null)
    {
        writer ??= Volatile.Read(ref logFile);
        try
        {
            writer?.Invoke($"the run stopped on an unexpected error: {problem}");
        }
        catch (Exception)
        {
            // The log is written on a best-effort basis; the console line below still says what happened.
            writer = null;
        }
        var message = problem.Message.ReplaceLineEndings(" ");
        var where = writer is null ? "" : "; hexrise.log in the data folder holds its stack trace";
        try
        {
            error.WriteLine($"hexrise: the run stopped on an unexpected error ({problem.GetType().Name}: {message}){where}.");
            error.Flush();
        }
        catch (Exception)
        {
            // A closed console: the exit code still says it.
        }
        return ExitCode;
    }

    /// <summary>
    /// Reports an error that ends the process from a thread of its own, then exits: every finished
    /// frame is saved already, and the frame under way cannot safely be saved from here.
    /// </summary>
    public static void ExitOnUnhandled(TextWriter error)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            Report(args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString()), error);
            Environment.Exit(ExitCode);
        };
    }
}
