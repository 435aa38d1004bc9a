using Microsoft.Win32.SafeHandles;

namespace HexRise.Engine.Storage;

/// <summary>
/// The OS lock on <c>prefs.lock</c> that keeps a second copy of the game off a data folder, and
/// the means to notice that it no longer does. A lock on a file only keeps out those who open
/// that same file: once someone deletes or replaces <c>prefs.lock</c>, the next copy creates a
/// new one and locks it freely. So the lock remembers which file it holds (device and inode)
/// and the store asks, before each save, whether that is still the file at the path.
/// </summary>
internal sealed class FolderLock : IDisposable
{

    // The errno values .NET puts in an IOException's HResult on Linux and macOS.
    private const int ReadOnlyFileSystem = 30;

    private readonly FileStream stream;
    private readonly (ulong Device, ulong Inode)? held;

    private FolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
        held = OperatingSystem.IsLinux() ? IdentityOf(stream.SafeFileHandle) : null;
    }

    /// <summary>The lock file's full path.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Null when the folder may not be written to
    /// (read-only, or the lock file belongs to someone else), with the reason in
    /// <paramref name="unwritable"/>: such a folder cannot be saved to, so it has nothing to guard.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process holds the lock.</exception>
    /// <exception cref="IOException">The lock file cannot be opened for another reason.</exception>
    public static FolderLock? Take(string folder, out string? unwritable)
    {
        var lockPath = System.IO.Path.Combine(folder, PreferenceStore.LockFileName);
        unwritable = null;
        try
        {
            // On Unix .NET backs FileShare.None with flock(LOCK_EX | LOCK_NB): it is refused to
            // every other open file description, in this process or another, and the kernel
            // releases it when the process dies. (Setting DOTNET_SYSTEM_IO_DISABLEFILELOCKING
            // switches that off for the whole process; the game never sets it.)
            return new FolderLock(lockPath, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            throw new DataFolderInUseException(folder, lockPath, e);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException && e.HResult == ReadOnlyFileSystem))
        {
            unwritable = e.HResult == ReadOnlyFileSystem ? "the disk is read-only" : $"the data folder '{folder}' may not be written to";
            return null;
        }
    }

    /// <summary>
    /// True while the file at <see cref="Path"/> is the one this lock holds. Where the platform
    /// cannot tell (not Linux), always true; Windows keeps a locked file from being deleted anyway.
    /// </summary>
    public bool IsStillHeld()
    {
        if (held is not { } mine)
        {
            return true;
        }
        return Statx.Of(Statx.AtCurrentFolder, Path, Statx.AtNoFollow, Statx.WantInode, out var status) == 0 && Identity(status) == mine;
    }

    /// <inheritdoc />
    public void Dispose() => stream.Dispose();

    private static (ulong, ulong)? IdentityOf(SafeFileHandle handle)
    {
        try
        {
            return Statx.Of((int)handle.DangerousGetHandle(), "", Statx.AtEmptyPath, Statx.WantInode, out var status) == 0 ? Identity(status) : null;
        }
        catch (EntryPointNotFoundException)
        {
            // A libc without statx (before glibc 2.28): the lock still keeps out copies that find the file.
            return null;
        }
    }

    private static (ulong, ulong) Identity(Statx.Result status) => (((ulong)status.DeviceMajor << 32) | status.DeviceMinor, status.Inode);

    /// <summary>
    /// True for "held by someone else": EWOULDBLOCK from flock on Linux (11) and macOS (35), a
    /// sharing or lock violation on Windows. Any other failure to open is a real I/O error and
    /// is left to propagate as such.
    /// </summary>
    private static bool IsLockConflict(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
