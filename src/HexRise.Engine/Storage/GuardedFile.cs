using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace HexRise.Engine.Storage;

/// <summary>
/// Opens the files the game reads and writes so that nothing a player (or anyone who can write
/// to the data folder) puts in their place can hang the game or redirect a write. Every open is
/// non-blocking and looks at what it opened before using it: a FIFO would block until someone is
/// at its other end, and a device never ends. A file the game writes is opened without following
/// a final symbolic link, so a link in the data folder cannot make the log append to, or a
/// journal truncate, a file elsewhere. A temporary file gets a random name and is created
/// exclusively, so nothing that was already there is ever written through.
/// </summary>
/// <remarks>
/// On Linux this is <c>open(O_NONBLOCK | O_NOFOLLOW)</c> and then <c>statx</c> on the open file,
/// so nothing can be swapped in between the look and the use. Elsewhere .NET cannot open without
/// blocking; there the path is looked at before and after the open.
/// </remarks>
public static class GuardedFile
{
    /// <summary>Why a file in a written file's place is refused, in a few words.</summary>
    public const string LinkReason = "it is a symbolic link";

    /// <summary>Why a folder is refused.</summary>
    public const string FolderReason = "it is a folder";

    /// <summary>Why a device, a FIFO or a socket is refused.</summary>
    public const string SpecialReason = "it is not a regular file (a device, a FIFO or a socket)";

    /// <summary>Opens a regular file for reading; links are followed (a player may keep a file elsewhere).</summary>
    /// <exception cref="FileNotFoundException">There is no file.</exception>
    /// <exception cref="FileRefusedException">It is a folder, a device, a FIFO or a socket.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be opened.</exception>
    public static FileStream OpenRead(string path) => Open(path, Intent.Read);

    /// <summary>Opens (creating it) a regular file to add to its end; never through a link.</summary>
    /// <exception cref="FileRefusedException">A link, a folder, a device, a FIFO or a socket is in its place.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be opened.</exception>
    public static FileStream OpenAppend(string path)
    {
        var stream = Open(path, Intent.Append);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Opens (creating it) a regular file and empties it, to be written afresh; never through a link.</summary>
    /// <exception cref="FileRefusedException">A link, a folder, a device, a FIFO or a socket is in its place.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be opened.</exception>
    public static FileStream OpenFresh(string path)
    {
        // Emptied only once it is known to be a regular file of the game's own.
        var stream = Open(path, Intent.Fresh);
        stream.SetLength(0);
        return stream;
    }

    /// <summary>
    /// Creates a new, empty temporary file beside <paramref name="path"/> with a name no one could
    /// have prepared (<c>NAME.RANDOM.tmp</c>), for the caller to fill and rename over <paramref name="path"/>.
    /// </summary>
    /// <exception cref="IOException">It cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public static FileStream CreateTemporary(string path, out string temporary)
    {
        temporary = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp";
        return Open(temporary, Intent.CreateNew);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="contents"/> through a temporary file,
    /// so a reader sees the old file or the new one and a link at <paramref name="path"/> is
    /// replaced rather than written through. Nothing is left behind when it fails.
    /// </summary>
    /// <exception cref="IOException">It cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        string temporary;
        using (var file = CreateTemporary(path, out temporary))
        {
            try
            {
                file.Write(contents);
            }
            catch
            {
                DeleteQuietly(temporary);
                throw;
            }
        }
        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>Deletes <paramref name="path"/> when it can; a file that stays is no worse than before.</summary>
    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the player; it only takes space.
        }
    }

    private enum Intent
    {
        Read,
        Append,
        Fresh,
        CreateNew,
    }

    private static FileStream Open(string path, Intent intent)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OpenOnLinux(path, intent);
            }
            catch (EntryPointNotFoundException)
            {
                // A libc without statx (before glibc 2.28): fall through to what .NET can do.
            }
        }
        return OpenPortably(path, intent);
    }

    private static FileStream OpenOnLinux(string path, Intent intent)
    {
        int flags = intent switch
        {
            Intent.Read => Linux.ReadOnly,
            Intent.Append => Linux.WriteOnly | Linux.Create | Linux.Append | Linux.NoFollow,
            Intent.Fresh => Linux.WriteOnly | Linux.Create | Linux.NoFollow,
            _ => Linux.WriteOnly | Linux.Create | Linux.Exclusive | Linux.NoFollow,
        };
        flags |= Linux.NonBlocking | Linux.CloseOnExec | Linux.NoControllingTerminal;
        int fd;
        int error;
        do
        {
            fd = Linux.Open(path, flags, Linux.ReadWriteForAll);
            error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (fd < 0 && error == Linux.Interrupted);
        if (fd < 0)
        {
            throw Failure(path, intent, error);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = FileFacts.OfOpenFile(handle, path).Kind;
            if (kind != FileKind.Regular)
            {
                throw new FileRefusedException(path, kind == FileKind.Directory ? FolderReason : SpecialReason);
            }
            return new FileStream(handle, intent == Intent.Read ? FileAccess.Read : FileAccess.Write, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static Exception Failure(string path, Intent intent, int error)
    {
        var reason = Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            // A file where a folder on the way should be counts as nothing there, as FileFacts has it.
            Linux.NoSuchEntry or Linux.NotAFolder => new FileNotFoundException($"There is no file '{path}'.", path),
            // With O_NOFOLLOW a final link is refused this way; a loop in the folders on the way looks the same.
            Linux.TooManyLinks when intent != Intent.Read => new FileRefusedException(path, LinkReason),
            Linux.IsAFolder => new FileRefusedException(path, FolderReason),
            // A FIFO opened to write without blocking, with no reader at its other end.
            Linux.NoSuchDevice => new FileRefusedException(path, SpecialReason),
            Linux.NotPermitted or Linux.AccessDenied => new UnauthorizedAccessException($"Access to '{path}' is denied: {reason}"),
            _ => new IOException($"'{path}' cannot be opened: {reason}", error),
        };
    }

    private static FileStream OpenPortably(string path, Intent intent)
    {
        bool writes = intent != Intent.Read;
        if (writes)
        {
            RefuseLink(path);
        }
        var kind = FileFacts.Of(path).Kind;
        if (kind is FileKind.Directory or FileKind.Other)
        {
            throw new FileRefusedException(path, kind == FileKind.Directory ? FolderReason : SpecialReason);
        }
        var stream = intent switch
        {
            Intent.Read => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1),
            Intent.CreateNew => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, 1),
            _ => new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1),
        };
        try
        {
            // A link put in place while the file was being opened.
            if (writes)
            {
                RefuseLink(path);
            }
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw new FileRefusedException(path, LinkReason);
        }
    }

    // Linux's flag values; O_NOFOLLOW is the one that differs between the architectures .NET runs on.
    private static class Linux
    {
        public const int ReadOnly = 0;
        public const int WriteOnly = 0x1;
        public const int Create = 0x40;
        public const int Exclusive = 0x80;
        public const int NoControllingTerminal = 0x100;
        public const int Append = 0x400;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;
        public const int ReadWriteForAll = 0x1B6; // 0666, less the umask

        public const int NotPermitted = 1;
        public const int NoSuchEntry = 2;
        public const int Interrupted = 4;
        public const int NoSuchDevice = 6;
        public const int AccessDenied = 13;
        public const int NotAFolder = 20;
        public const int IsAFolder = 21;
        public const int TooManyLinks = 40;

        public static readonly int NoFollow = RuntimeInformation.ProcessArchitecture
            is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le
            ? 0x8000
            : 0x20000;

        [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
    }
}
