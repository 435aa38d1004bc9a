using System.Runtime.InteropServices;

namespace HexRise.Desktop.Tests.Support;

/// <summary>How the tests run the game as a user without special rights: root reads and writes anything, so as root the game runs as nobody.</summary>
public static partial class UnprivilegedUser
{
    private const int Nobody = 65534;

    /// <summary>The user id the game runs as in such a test.</summary>
    public static int Id => IsRoot ? Nobody : (int)geteuid();

    /// <summary>The command that runs the game as that user (setpriv as root), or null when the tests' own user will do.</summary>
    public static string[]? Wrapper => IsRoot ? ["setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--"] : null;

    /// <summary>Why such a test cannot run here, or null when it can.</summary>
    public static string? SkipReason => IsRoot && !File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv")
        ? "the tests run as root and setpriv is not installed (apt-get install util-linux): the game cannot be run as a user without rights."
        : null;

    private static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
