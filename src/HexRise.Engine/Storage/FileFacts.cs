using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HexRise.Engine.Storage;

/// <summary>
/// What a path names and how large it is, found without opening it. A FIFO opened for reading
/// blocks until someone writes to it and a device such as <c>/dev/zero</c> never ends, so every
/// file the game reads from a place a player controls is looked at first. .NET tells a folder from
/// a file but not a file from a device, so on Linux this asks the kernel (<c>statx</c>, whose
/// layout is the same on every architecture); elsewhere anything that is not a folder counts as a
/// regular file.
/// </summary>
public readonly record struct FileFacts(FileKind Kind, long Length)
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The facts of <paramref name="path"/>, following symbolic links.</summary>
    /// <exception cref="IOException">The path cannot be looked at (no permission on a folder on the way, …).</exception>
    public static FileFacts Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return FromKernel(path);
            }
            catch (EntryPointNotFoundException)
            {
                // A libc without statx (before glibc 2.28): fall through to what .NET can tell.
            }
        }
        if (Directory.Exists(path))
        {
            return new FileFacts(FileKind.Directory, 0);
        }
        var file = new FileInfo(path);
        return file.Exists ? new FileFacts(FileKind.Regular, file.Length) : new FileFacts(FileKind.Missing, 0);
    }

    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it is a regular file of at most
    /// <paramref name="maxBytes"/> bytes; nothing else is opened.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no file.</exception>
    /// <exception cref="FileRefusedException">It is a folder, a device, a FIFO or a socket, or too large.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadRegular(string path, long maxBytes)
    {
        // Opened first and looked at after: the look is at the very file that is read.
        using var stream = GuardedFile.OpenRead(path);
        long length = stream.Length;
        if (length > maxBytes)
        {
            throw new FileRefusedException(path, TooLarge(maxBytes));
        }
        // The file may grow between the look and the read; never take in more than the limit allows.
        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }
        if (total > maxBytes)
        {
            throw new FileRefusedException(path, TooLarge(maxBytes));
        }
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>The reason a regular file of this size is refused by a reader allowing <paramref name="maxBytes"/>.</summary>
    public static string TooLarge(long maxBytes) =>
        maxBytes >= 1024 * 1024 ? $"it is larger than {maxBytes / (1024 * 1024)} MB" : $"it is larger than {maxBytes} bytes";

    /// <summary>
    /// The path with every symbolic link resolved, or null when it does not exist. Where the
    /// platform cannot say, the full path as given.
    /// </summary>
    public static string? RealPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            var full = Path.GetFullPath(path);
            return File.Exists(full) || Directory.Exists(full) ? full : null;
        }
        var resolved = ResolvePath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    /// <summary>The facts of a file the caller has open, so that nothing can be swapped in between.</summary>
    /// <exception cref="EntryPointNotFoundException">The libc has no <c>statx</c>.</exception>
    /// <exception cref="IOException">The kernel cannot say.</exception>
    internal static FileFacts OfOpenFile(SafeFileHandle handle, string path)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Interpret(Statx.Of((int)handle.DangerousGetHandle(), string.Empty, Statx.AtEmptyPath, Statx.WantTypeAndSize, out var status), status, path);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    private static FileFacts FromKernel(string path) =>
        Interpret(Statx.Of(Statx.AtCurrentFolder, path, 0, Statx.WantTypeAndSize, out var status), status, path);

    private static FileFacts Interpret(int result, Statx.Result status, string path)
    {
        if (result == 0)
        {
            var kind = (status.Mode & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                DirectoryType => FileKind.Directory,
                _ => FileKind.Other,
            };
            return new FileFacts(kind, (long)Math.Min(status.Size, long.MaxValue));
        }
        int error = Marshal.GetLastPInvokeError();
        if (error is NoSuchEntry or NotAFolder)
        {
            return new FileFacts(FileKind.Missing, 0);
        }
        throw new IOException($"'{path}' cannot be looked at: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr ResolvePath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);
}
