/*
 * Runs copies of the repository's install.sh and uninstall.sh as child processes and judges them
 * by exit code, output and the file tree they leave. xUnit builds a new instance for each test
 * case, so the release folder the constructor lays out, and the homes made beside it, belong to
 * that case and may be altered freely. Env points the scripts at such a home, and Listing pictures
 * it so that before and after can be compared. Single, Unescape and ExecArguments read the
 * installed menu entry back the way a desktop launcher would.
 */
using System.Text;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Packaging;

/// <summary>
/// The Linux install and uninstall scripts, run on a stand-in release folder (a tiny program that
/// prints a version) into a scratch home, so no test touches the real one.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// Names the menu entry, the metainfo and the installed icons; the constructor copies the
    /// .desktop file by this name, so it must match the one in packaging/linux.
    /// </summary>
    private const string Id = "io.github.hexrise.HexRise";
    /// <summary>
    /// The constructor writes one icon per size, and the test of an incomplete release deletes the
    /// 128 one, so that size has to stay in the list.
    /// </summary>
    private static readonly int[] IconSizes = [32, 48, 64, 128, 256];
    private readonly TempFolder scratch = new();
    private readonly string release;

    /// <summary>
    /// The scripts and the menu entry come from the repository, so the tests follow changes to
    /// them; the other files are short texts that can be recognised after the install.
    /// </summary>
    public InstallScriptTests()
    {
        release = Path.Combine(scratch.Path, "HexRise-9.9.9-linux-x64");
        Directory.CreateDirectory(Path.Combine(release, "icons"));
        foreach (var name in new[] { "install.sh", "uninstall.sh", $"{Id}.desktop" })
        {
            File.Copy(Repository.File(Path.Combine("packaging", "linux", name)), Path.Combine(release, name));
        }
        File.WriteAllText(Path.Combine(release, $"{Id}.metainfo.xml"), "metainfo");
        File.WriteAllText(Path.Combine(release, "hexrise.6"), "manual page");
        foreach (var size in IconSizes)
        {
            // The size is in the text, so an icon installed into another size's folder is noticed.
            File.WriteAllText(Path.Combine(release, "icons", $"hexrise-{size}.png"), $"icon {size}");
        }
        var program = Path.Combine(release, "HexRise");
        File.WriteAllText(program, "#!/bin/sh\necho 9.9.9\n");
        // A newly written file has no execute bit, and SetUnixFileMode throws on Windows.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// The three cases are the variable unset, an absolute path with a space in it, and a relative
    /// path, which the test expects the scripts to ignore in favour of .local/share in the home.
    /// </summary>
    public static TheoryData<string?> DataHomes => new() { null, "/data home", "relative/ignored" };

    [Theory]
    [MemberData(nameof(DataHomes))]
    public void InstallPutsEverythingUnderTheUsersFoldersAndUninstallLeavesTheHomeAsItWas(string? dataHome)
    {
        var home = Home("player");
        // Another program's entry already sits in a folder the install shares, so an uninstall
        // that removed the whole folder would be caught.
        Directory.CreateDirectory(Path.Combine(home, ".local", "share", "applications"));
        File.WriteAllText(Path.Combine(home, ".local", "share", "applications", "other.desktop"), "another program's entry");
        // Taken after the other program's entry is written and before the install, since this is
        // the state the uninstall has to restore.
        var before = Listing(home);
        // The leading slash has to go: Path.Combine drops what comes before a rooted part, and the
        // install would then land in /data home on the real disk instead of in the scratch folder.
        var env = Env(home, dataHome is null ? null : dataHome.StartsWith('/') ? Path.Combine(scratch.Path, dataHome.TrimStart('/')) : dataHome);
        string data = dataHome is not null && dataHome.StartsWith('/') ? env["XDG_DATA_HOME"] : Path.Combine(home, ".local", "share");

        var install = ShellRun.Run(Path.Combine(release, "install.sh"), env);

        Assert.True(install.ExitCode == 0, install.Error);
        Assert.Contains("HexRise 9.9.9 is installed", install.Output, StringComparison.Ordinal);
        var game = Path.Combine(data, "hexrise-game");
        Assert.True(File.Exists(Path.Combine(game, "HexRise")));
        Assert.True(File.Exists(Path.Combine(game, "uninstall.sh")));
        foreach (var size in IconSizes)
        {
            Assert.Equal($"icon {size}", File.ReadAllText(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", $"{Id}.png")));
        }
        var entry = File.ReadAllLines(Path.Combine(data, "applications", $"{Id}.desktop"));
        // Matches a whole line of the entry, quotes included; without them the space in "data
        // home" would split the command.
        Assert.Contains($"Exec=\"{Path.Combine(game, "HexRise")}\"", entry);
        Assert.Contains($"Icon={Id}", entry);
        Assert.Equal("metainfo", File.ReadAllText(Path.Combine(data, "metainfo", $"{Id}.metainfo.xml")));
        Assert.Equal("manual page", File.ReadAllText(Path.Combine(data, "man", "man6", "hexrise.6")));
        var command = new FileInfo(Path.Combine(home, ".local", "bin", "hexrise"));
        // LinkTarget is null for a plain file, so a copy of the program in place of a link fails
        // here as well.
        Assert.Equal(Path.Combine(game, "HexRise"), command.LinkTarget);

        // Runs the installed copy, which lies inside the very folder it has to remove.
        var uninstall = ShellRun.Run(Path.Combine(game, "uninstall.sh"), env);

        Assert.True(uninstall.ExitCode == 0, uninstall.Error);
        // Compares names of files and folders, not contents, so an empty folder left behind fails
        // too.
        Assert.Equal(before, Listing(home));
        Assert.False(Directory.Exists(game));
        // An absolute data home lies beside the home, where Listing does not look, and did not
        // exist before the install.
        if (dataHome is not null && dataHome.StartsWith('/'))
        {
            Assert.False(Directory.Exists(data), "the data home the install made is gone again");
        }
    }

    [Fact]
    public void TheMenuEntryStartsTheGameFromAHomeWhoseNameNeedsQuoting()
    {
        // Holds characters with a meaning to the shell, to quoted Exec arguments or to field
        // codes: quotes, a dollar sign, backticks, a percent sign, a backslash and spaces.
        var home = Home("o'neil \"q\" $HOME `x` 100% back\\slash");
        var env = Env(home);

        var install = ShellRun.Run(Path.Combine(release, "install.sh"), env);

        Assert.True(install.ExitCode == 0, install.Error);
        var program = Path.Combine(home, ".local", "share", "hexrise-game", "HexRise");
        var entry = File.ReadAllLines(Path.Combine(home, ".local", "share", "applications", $"{Id}.desktop"));
        // Decodes the entry and compares paths, so the script may choose its own escapes as long
        // as they read back as one argument.
        Assert.Equal([program], ExecArguments(Single(entry, "Exec=")));
        // TryExec is a plain path without quoting or percent codes, so only the value's escapes
        // are undone.
        Assert.Equal(program, Unescape(Single(entry, "TryExec=")));
    }

    [Fact]
    public void InstallingAgainReplacesTheGameAndUninstallStillRemovesWhatTheFirstInstallMade()
    {
        var home = Home("player");
        var env = Env(home);
        Assert.Equal(0, ShellRun.Run(Path.Combine(release, "install.sh"), env).ExitCode);
        var game = Path.Combine(home, ".local", "share", "hexrise-game");
        // No release holds this file, so it disappears only if the install replaces the folder
        // instead of copying over it.
        File.WriteAllText(Path.Combine(game, "left-from-an-old-version.dll"), "old");

        Assert.Equal(0, ShellRun.Run(Path.Combine(release, "install.sh"), env).ExitCode);
        Assert.False(File.Exists(Path.Combine(game, "left-from-an-old-version.dll")));
        // The installed copy of the script, run again, keeps the game where it is.
        Assert.Equal(0, ShellRun.Run(Path.Combine(game, "install.sh"), env).ExitCode);
        Assert.True(File.Exists(Path.Combine(game, "HexRise")));

        Assert.Equal(0, ShellRun.Run(Path.Combine(game, "uninstall.sh"), env).ExitCode);
        // The home began empty. The later installs found their folders already there, yet the
        // uninstall must still remove them as the first install's.
        Assert.Empty(Listing(home));
    }

    [Fact]
    public void InstallingOverAnOlderVersionRemovesWhatItPutUnderNamesNoLongerUsed()
    {
        var home = Home("player");
        var env = Env(home);
        Assert.Equal(0, ShellRun.Run(Path.Combine(release, "install.sh"), env).ExitCode);
        // An older version's menu entry and icon, as its manifest listed them.
        var game = Path.Combine(home, ".local", "share", "hexrise-game");
        var oldEntry = Path.Combine(home, ".local", "share", "applications", "hexrise.desktop");
        var oldIcon = Path.Combine(home, ".local", "share", "icons", "hicolor", "64x64", "apps", "hexrise.png");
        File.WriteAllText(oldEntry, "[Desktop Entry]");
        File.WriteAllText(oldIcon, "old icon");
        // Each manifest line is a kind and a path. Adding the two files here makes the next
        // install take them for the earlier version's own.
        File.AppendAllLines(Path.Combine(game, "install-manifest"), [$"file {oldEntry}", $"file {oldIcon}"]);

        var install = ShellRun.Run(Path.Combine(release, "install.sh"), env);

        Assert.True(install.ExitCode == 0, install.Error);
        Assert.False(File.Exists(oldEntry));
        Assert.False(File.Exists(oldIcon));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "applications", $"{Id}.desktop")));
        Assert.Equal(0, ShellRun.Run(Path.Combine(game, "uninstall.sh"), env).ExitCode);
        Assert.Empty(Listing(home));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UninstallKeepsTheProgressAndSettingsUnlessPurged(bool purge)
    {
        var home = Home("player");
        var env = Env(home);
        Assert.Equal(0, ShellRun.Run(Path.Combine(release, "install.sh"), env).ExitCode);
        var progress = Path.Combine(home, ".local", "share", "HexRise", "prefs.json");
        var settings = Path.Combine(home, ".config", "HexRise", "settings", "x.json");
        foreach (var file in new[] { progress, settings })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "{}");
        }

        // Starts the release folder's copy, not the installed one, so the script cannot rely on
        // the game lying beside it.
        var run = purge
            ? ShellRun.Run(Path.Combine(release, "uninstall.sh"), env, "--purge")
            : ShellRun.Run(Path.Combine(release, "uninstall.sh"), env);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "hexrise-game")));
        Assert.Equal(!purge, File.Exists(progress));
        Assert.Equal(!purge, File.Exists(settings));
        if (purge)
        {
            // The .config folder was the game's, not the install's: it stays, empty.
            Assert.Equal([Path.Combine(home, ".config")], Listing(home).Select(p => Path.Combine(home, p)));
        }
    }

    [Theory]
    [InlineData("install.sh")]
    [InlineData("uninstall.sh")]
    public void UnderSudoTheScriptsRefuseAndTouchNothing(string script)
    {
        var home = Home("player");
        var env = Env(home);
        // sudo sets this variable, so setting it by hand imitates a sudo run without needing root.
        env["SUDO_USER"] = "player";

        var run = ShellRun.Run(Path.Combine(release, script), env);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("without sudo", run.Error, StringComparison.Ordinal);
        Assert.Empty(Listing(home));
    }

    [Fact]
    public void AFolderWithoutTheGameIsNotInstalled()
    {
        // One missing icon is enough to make the release incomplete. The remaining files are
        // present, so the empty home shows that no partial install is left.
        File.Delete(Path.Combine(release, "icons", "hexrise-128.png"));
        var home = Home("player");

        var run = ShellRun.Run(Path.Combine(release, "install.sh"), Env(home));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("hexrise-128.png is missing", run.Error, StringComparison.Ordinal);
        Assert.Empty(Listing(home));
    }

    /// <summary>
    /// The folder starts empty, which the tests that end with an empty Listing depend on.
    /// </summary>
    private string Home(string name)
    {
        var home = Path.Combine(scratch.Path, name);
        Directory.CreateDirectory(home);
        return home;
    }

    /// <summary>
    /// Leaves XDG_DATA_HOME out when there is no data home, instead of giving it an empty value.
    /// The caller may add to the result, as the sudo test does.
    /// </summary>
    private static Dictionary<string, string> Env(string home, string? dataHome = null)
    {
        var env = new Dictionary<string, string> { ["HOME"] = home };
        if (dataHome is not null)
        {
            env["XDG_DATA_HOME"] = dataHome;
        }
        return env;
    }

    /// <summary>
    /// Paths are relative and sorted by ordinal value because the file system promises no order and
    /// the lists are compared item by item.
    /// </summary>
    private static List<string> Listing(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder, p)).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Throws unless exactly one line starts with the key. The match is at the line's start, so
    /// "Exec=" does not pick up the TryExec line.
    /// </summary>
    private static string Single(string[] lines, string key) => lines.Single(l => l.StartsWith(key, StringComparison.Ordinal))[key.Length..];

    // A value's escapes: \s \n \t \r \\.
    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // Takes both characters of an escape in one step, so an escaped backslash followed by
            // s stays a backslash and an s and does not become a space. A lone backslash at the
            // end is kept.
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                i++;
                text.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
                continue;
            }
            text.Append(value[i]);
        }
        return text.ToString();
    }

    // The Exec key's own rules on top of the value's: arguments split at spaces outside double
    // quotes, a backslash in quotes takes the next character as it is, %% is a percent sign.
    private static List<string> ExecArguments(string value)
    {
        // The value's escapes must come off before the quoting is read: a backslash in a path is
        // four in the file, two after this step and one in the argument.
        var line = Unescape(value);
        var arguments = new List<string>();
        var current = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted && c == '\\' && i + 1 < line.Length)
            {
                current.Append(line[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '%')
            {
                // The entry takes no files or links, so any field code but %% is a fault.
                Assert.True(i + 1 < line.Length && line[i + 1] == '%', $"a field code in Exec: {line}");
                // Holds inside and outside quotes: "100%%" reads back as "100%".
                current.Append('%');
                i++;
            }
            else if (c == ' ' && !quoted)
            {
                // Two spaces in a row give an empty argument, so a stray space fails the test's
                // comparison with a single path.
                arguments.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }
        // The last argument has no space after it to close it.
        arguments.Add(current.ToString());
        return arguments;
    }
}
