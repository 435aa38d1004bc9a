using System.Diagnostics;

namespace HexRise.Engine.Tests.Support;

/// <summary>Puts hostile things where the game expects a file: a folder, a FIFO, a device, a huge sparse file.</summary>
public static class SpecialFiles
{
    /// <summary>The kinds <see cref="Make"/> knows.</summary>
    public const string Folder = "folder";

    /// <summary>A named pipe: opening it for reading blocks until someone writes.</summary>
    public const string Fifo = "fifo";

    /// <summary>A link to /dev/zero: reading it never ends.</summary>
    public const string Device = "device";

    /// <summary>A sparse file one byte larger than <paramref name="limit"/> given to <see cref="Make"/>.</summary>
    public const string Oversized = "oversized";

    /// <summary>Creates a thing of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path, long limit = 0)
    {
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Oversized:
                using (var file = File.Create(path))
                {
                    file.SetLength(limit + 1);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
