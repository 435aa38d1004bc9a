/*
 * Puts the preference store or the autoplay journal into a state the game cannot use and checks
 * what a run then does to the files, the error output and the exit code. Each test prepares a data
 * folder, starts the game as a separate process and reads the folder afterwards. A store the run
 * has no means to read or mend must stay as it was, with exit code SaveFailed; a journal that
 * cannot be written gives Failure while the store is still saved. The first test kills the process
 * midway and lets a second run show what survived.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;
using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Tests.Support;
using HexRise.Engine.Storage;

namespace HexRise.Desktop.Tests.Cli;

/// <summary>Runs whose progress is at risk: killed while mending a damaged store, saving nothing, losing their journal.</summary>
public class UnsavedRunTests
{
    /// <summary>
    /// The string under int is what damages this store; the level 5 and the 21253 coins beside it
    /// are readable and must survive the mending.
    /// </summary>
    private const string Damaged = "{\"int\":{\"levelData\":5,\"playerMoney\":21253,\"CURRENT_LEVEL\":\"x\"}}";

    [Fact]
    public void AStartKilledWhileMendingADamagedStoreLeavesAStoreTheNextStartPlaysOn()
    {
        using var folder = new TempFolder();
        var prefs = folder.File(PreferenceStore.FileName);
        File.WriteAllText(prefs, Damaged);

        // The frame count is far too high to be reached, so the process is still running when the
        // kill comes.
        using (var game = GameProcess.Start(null, "--headless", "--frames", "100000000", "--seed", "1", "--data-dir", folder.Path))
        {
            // The damaged file is kept aside first; that used to leave the folder with no store
            // until the first frame, the moment a kill here lands in.
            var watch = Stopwatch.StartNew();
            // Polling about every millisecond brings the kill close to the moment the .bad- file
            // appears; the exit check and the one-minute limit keep the loop from running forever.
            while (Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".bad-*").Length == 0)
            {
                Assert.False(game.HasExited, "the game exited before keeping the damaged store aside");
                Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), "the damaged store was never kept aside");
                Thread.Sleep(1);
            }
            game.Kill();
            game.WaitForExit();
        }

        Assert.True(File.Exists(prefs));
        var dump = folder.File("state.json");
        var next = GameProcess.Run(null, "--headless", "--frames", "3", "--seed", "1", "--data-dir", folder.Path, "--dump-state", dump);
        Assert.True(next.ExitCode == 0, next.Error);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var game2 = state.RootElement.GetProperty("game");
        Assert.Equal((5, 21253), (game2.GetProperty("level").GetInt32(), game2.GetProperty("storedCoins").GetInt32()));
    }

    public enum NoRights
    {
        StoreNotReadable,
        FolderReadOnlyWithADamagedStore,
    }

    // As a player would meet them: a store left behind by one run under sudo, a folder made read-only.
    [UnprivilegedTheory]
    [SupportedOSPlatform("linux")]
    [InlineData(NoRights.StoreNotReadable)]
    [InlineData(NoRights.FolderReadOnlyWithADamagedStore)]
    public void ARunThatMayNotReadOrWriteItsStoreSavesNothingTouchesNothingAndExits5(NoRights case_)
    {
        // Root is not held back by file modes, so the run needs a user without privileges.
        using var player = new UnprivilegedUser();
        var data = Directory.CreateDirectory(Path.Combine(player.Folder, "data")).FullName;
        var prefs = Path.Combine(data, PreferenceStore.FileName);
        File.WriteAllText(prefs, case_ == NoRights.StoreNotReadable ? "{\"int\":{\"levelData\":5,\"playerMoney\":21253}}" : Damaged);
        if (case_ == NoRights.StoreNotReadable)
        {
            // The folder stays open to all, so only the store's own mode stops the run. Replacing
            // the file would still be possible and must not happen.
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
            File.SetUnixFileMode(prefs, UnixFileMode.None);
        }
        else
        {
            // Read and enter but no write: the damaged store can be read, but nothing can be
            // created beside it.
            File.SetUnixFileMode(data, (UnixFileMode)0b101_101_101);
        }
        var before = Directory.GetFileSystemEntries(data).Order().ToList();

        try
        {
            var run = player.Run("--headless", "--frames", "60", "--seed", "1", "--data-dir", data);

            Assert.True(run.ExitCode == GameHost.SaveFailed, run.Error);
            Assert.StartsWith("hexrise: the progress of this run could not be saved", run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
            // In the other case the folder is writable and the run may add files of its own, so
            // only the store's text is compared.
            if (case_ == NoRights.FolderReadOnlyWithADamagedStore)
            {
                Assert.Equal(before, Directory.GetFileSystemEntries(data).Order().ToList());
            }
            // With no mode bits on the store, this read works only for a test process that is
            // exempt from them, as root is.
            Assert.Equal(case_ == NoRights.StoreNotReadable ? "{\"int\":{\"levelData\":5,\"playerMoney\":21253}}" : Damaged, File.ReadAllText(prefs));
        }
        finally
        {
            // So that the scratch folder can go, whoever made files in it.
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        }
    }

    [Fact]
    public void ARunOnAStoreItCannotReadSavesNothingClaimsNoSaveAndExits5()
    {
        using var folder = new TempFolder();
        var prefs = folder.File(PreferenceStore.FileName);
        // A link to itself cannot be followed by any user, root included, so this case needs no
        // special rights.
        File.CreateSymbolicLink(prefs, prefs);

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--frames", "120", "--seed", "1", "--data-dir", folder.Path);

        Assert.Equal(GameHost.SaveFailed, run.ExitCode);
        Assert.StartsWith("hexrise: the progress of this run could not be saved", run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
        // The link must still be there: a save that replaced it with a regular file would leave no
        // link target.
        Assert.Equal(prefs, new FileInfo(prefs).LinkTarget);
        Assert.Empty(File.ReadAllText(folder.File(SaveJournal.FileName)));
    }

    [Fact]
    public void AJournalThatCannotBeWrittenIsOneLineAndExit1AfterAFullShutdown()
    {
        using var folder = new TempFolder();
        // A link to /dev/full: refused at once now; a link followed would fail every write as a full disk does.
        File.CreateSymbolicLink(folder.File(SaveJournal.FileName), "/dev/full");
        var dump = folder.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--frames", "120", "--seed", "1", "--data-dir", folder.Path, "--dump-state", dump);

        Assert.True(run.ExitCode == GameHost.Failure, run.Error);
        Assert.Single(run.Error.Split('\n'), l => l.Contains("autoplay journal", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        // The engine closed as usual: the dump, and the store's final save.
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(120, state.RootElement.GetProperty("game").GetProperty("frame").GetInt64());
        Assert.Contains("playerMoney", File.ReadAllText(folder.File(PreferenceStore.FileName)), StringComparison.Ordinal);
    }
}
