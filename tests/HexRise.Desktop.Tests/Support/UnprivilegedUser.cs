using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace HexRise.Desktop.Tests.Support;

/// <summary>
/// The game run as a player without special rights would run it, for tests of files the player
/// may not read or write. Root reads and writes anything, so when the tests run as root the game
/// runs as nobody (through setpriv), from a copy of the build in a scratch folder of /tmp that
/// nobody may enter: the checkout and the tests' own temporary folder may be root's alone.
/// </summary>
public sealed partial class UnprivilegedUser : IDisposable
{
    private const int Nobody = 65534;
    private const UnixFileMode Open = (UnixFileMode)0b111_101_101;

    private readonly string? game;

    /// <summary>Makes the scratch folder (and, as root, the copy of the build).</summary>
    [SupportedOSPlatform("linux")]
    public UnprivilegedUser()
    {
        Folder = Directory.CreateDirectory(Path.Combine(IsRoot ? "/tmp" : Path.GetTempPath(), "hexrise-unprivileged-" + Guid.NewGuid().ToString("N"))).FullName;
        if (IsRoot)
        {
            File.SetUnixFileMode(Folder, Open);
            game = Path.Combine(Folder, "game");
            Copy(AppContext.BaseDirectory, game);
        }
    }

    /// <summary>Why such a test cannot run here, or null when it can.</summary>
    public static string? SkipReason =>
        !OperatingSystem.IsLinux() ? "the test sets Unix file modes."
        : IsRoot && !File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv")
            ? "the tests run as root and setpriv is not installed (apt-get install util-linux): the game cannot be run as a user without rights."
            : null;

    /// <summary>A scratch folder the player may enter; what the test makes in it, the player may use as its modes allow.</summary>
    public string Folder { get; }

    /// <summary>Runs the game headless with <paramref name="args"/>, its home in the scratch folder.</summary>
    [SupportedOSPlatform("linux")]
    public GameProcess.Result Run(params string[] args)
    {
        var home = Directory.CreateDirectory(Path.Combine(Folder, "home")).FullName;
        File.SetUnixFileMode(home, (UnixFileMode)0b111_111_111);
        string[]? wrapper = IsRoot ? ["setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--"] : null;
        return GameProcess.RunThrough(wrapper, game, new Dictionary<string, string> { ["HOME"] = home }, args);
    }

    /// <inheritdoc />
    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    [SupportedOSPlatform("linux")]
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        File.SetUnixFileMode(to, Open);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
