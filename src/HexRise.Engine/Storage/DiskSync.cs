using System.Runtime.InteropServices;

namespace HexRise.Engine.Storage;

/// <summary>
/// Makes a rename durable: after a file is renamed into a folder, the folder itself has to be
/// flushed or a power cut can bring back the old entry. .NET cannot open a folder as a stream,
/// so on Unix this goes to libc directly; elsewhere the rename is left to the file system.
/// </summary>
internal static class DiskSync
{
    private const int ReadOnly = 0;

    public static void FlushDirectory(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                return;
            }

            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (DllNotFoundException)
        {
            // A Unix without a plain libc loses only the folder flush; the data itself was synced.
        }
        catch (EntryPointNotFoundException)
        {
            // As above.
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
