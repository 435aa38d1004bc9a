namespace HexRise.Desktop.Tests.Support;

/// <summary>
/// A home of its own for each game the tests start: an empty HOME and a private XDG_RUNTIME_DIR, so
/// a run never reads or writes the developer's own files, and the sound libraries keep their
/// runtime files there instead of in the temporary folder a test may be watching. All of them sit
/// in one folder that goes when the test process ends.
/// </summary>
public static class RunHome
{
    private static readonly Lazy<string> Root = new(CreateRoot);
    private static int made;

    /// <summary>Makes a new home and runtime folder and sets HOME and XDG_RUNTIME_DIR to them in <paramref name="environment"/>.</summary>
    public static void Give(IDictionary<string, string?> environment)
    {
        var folder = Path.Combine(Root.Value, "run-" + Interlocked.Increment(ref made));
        var home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;
        // The runtime folder must be private to its user, or the libraries that use it refuse it.
        var runtime = Directory.CreateDirectory(Path.Combine(folder, "runtime")).FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        environment["HOME"] = home;
        environment["XDG_RUNTIME_DIR"] = runtime;
        foreach (var derived in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME" })
        {
            environment.Remove(derived);
        }
    }

    private static string CreateRoot()
    {
        var root = Directory.CreateTempSubdirectory("hexrise-homes-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A game still running at the end keeps a file open; the folder is only scratch.
            }
            catch (UnauthorizedAccessException)
            {
                // A test made a read-only folder in a home; the folder is only scratch.
            }
        };
        return root;
    }
}
