/*
 * Checks that RunningCopy.HolderOf names the process holding a lock file only when the path is the
 * locked file itself and the holder runs as the same user. One test locks the file in this process
 * and asks about several paths; the other, run as root, starts a holder under another user id and
 * expects no answer. In both, the lock has to be held before HolderOf is called.
 */
using System.Diagnostics;
using HexRise.Desktop.Tests.Support;
using HexRise.Desktop.Window;

namespace HexRise.Desktop.Tests.Window;

public class RunningCopyTests
{
    public static TheoryData<string, bool> Asked => new()
    {
        { "the locked file", true },
        { "a link to it", false },
        { "another file", false },
        { "a missing file", false },
    };

    // The lock is taken the way the game takes it: a file opened for itself alone.
    [Theory]
    [MemberData(nameof(Asked))]
    public void TheHolderIsTheProcessLockingThatVeryFile(string asked, bool found)
    {
        using var folder = new TempFolder();
        var locked = folder.Write("prefs.lock", "");
        // On Linux, FileShare.None takes an exclusive advisory lock on the file, held until the
        // stream is disposed at the end of the test.
        using var held = new FileStream(locked, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        File.CreateSymbolicLink(folder.File("link.lock"), locked);
        folder.Write("other.lock", "");
        var path = asked switch
        {
            "the locked file" => locked,
            "a link to it" => folder.File("link.lock"),
            "another file" => folder.File("other.lock"),
            _ => folder.File("missing.lock"),
        };

        Assert.Equal(found ? Environment.ProcessId : null, RunningCopy.HolderOf(path));
    }

    [AsRootFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AHolderRunningAsAnotherUserIsNotTaken()
    {
        // In /tmp, not TMPDIR: nobody must reach the lock, and a TMPDIR of mktemp's is its owner's alone.
        var folder = Directory.CreateDirectory(Path.Combine("/tmp", "hexrise-other-user-" + Guid.NewGuid().ToString("N")));
        try
        {
            var locked = Path.Combine(folder.FullName, "prefs.lock");
            File.WriteAllText(locked, "");
            // 0755 on the folder and 0666 on the file let user 65534 reach and open the lock.
            File.SetUnixFileMode(folder.FullName, (UnixFileMode)0b111_101_101);
            File.SetUnixFileMode(locked, (UnixFileMode)0b110_110_110);
            var start = new ProcessStartInfo("setpriv") { RedirectStandardOutput = true, UseShellExecute = false };
            // flock runs the shell only once it has the lock, so the echoed word means the lock is
            // taken. cat then waits on standard input and keeps the lock held.
            foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "--", "flock", "--exclusive", locked, "sh", "-c", "echo locked; exec cat" })
            {
                start.ArgumentList.Add(arg);
            }
            start.RedirectStandardInput = true;
            using var holder = Process.Start(start)!;
            try
            {
                Assert.Equal("locked", holder.StandardOutput.ReadLine());
                // Shows that the lock really is in force, so the null below comes from who holds
                // it and not from a lock that was never taken.
                Assert.Throws<IOException>(() => new FileStream(locked, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());

                Assert.Null(RunningCopy.HolderOf(locked));
            }
            finally
            {
                // End of input stops cat, which releases the lock before the folder is deleted.
                holder.StandardInput.Close();
                holder.WaitForExit(TimeSpan.FromSeconds(30));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
