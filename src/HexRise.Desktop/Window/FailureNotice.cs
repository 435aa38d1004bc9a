using HexRise.Desktop.Cli;

namespace HexRise.Desktop.Window;

/// <summary>
/// What a player sees of a start that failed before the game's window opened, beside the one line
/// on standard error (which nobody reads when the game was started from the menu): a small window
/// with that line, or, when another copy has the data folder, that copy's window brought forward.
/// Only for a run that waits for its player: one with frames to run or a script to play is run by
/// a program, which reads the line and must never wait on a window; with no display there is
/// only the line.
/// </summary>
public static class FailureNotice
{
    private const string Prefix = "hexrise: ";

    /// <summary>Shows <paramref name="line"/> (already written to standard error) in a window until it is closed.</summary>
    public static void Show(HostOptions options, string line, int exitCode) => Show(WaitsForPlayer(options), line, exitCode);

    /// <summary>Shows <paramref name="line"/> as the other overload does, when <paramref name="playerWaits"/> (see <see cref="WaitsForPlayer"/>).</summary>
    public static void Show(bool playerWaits, string line, int exitCode)
    {
        if (playerWaits)
        {
            MessageWindow.Show(Sentence(line), exitCode);
        }
    }

    /// <summary>
    /// Brings forward the window of the copy holding <paramref name="lockPath"/>, or, when it has
    /// none to bring, shows <paramref name="line"/> as <see cref="Show"/> does.
    /// </summary>
    public static void BringForwardOrShow(HostOptions options, string lockPath, string line, int exitCode)
    {
        if (WaitsForPlayer(options) && !RunningCopy.BringForward(lockPath))
        {
            MessageWindow.Show(Sentence(line), exitCode);
        }
    }

    /// <summary>Whether the run would wait for its player at its window: not headless, not run for a set of frames, levels or a script.</summary>
    public static bool WaitsForPlayer(HostOptions options) =>
        !options.Headless && options.Frames is null && options.Levels is null && options.Input.Events.Count == 0;

    // The window's title says whose message it is.
    private static string Sentence(string line)
    {
        var text = line.StartsWith(Prefix, StringComparison.Ordinal) ? line[Prefix.Length..] : line;
        return text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
    }
}
