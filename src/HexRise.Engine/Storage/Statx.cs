using System.Runtime.InteropServices;

namespace HexRise.Engine.Storage;

/// <summary>
/// Linux's <c>statx</c>, the one way to tell a file's kind, size and identity from an open handle
/// without following a link (glibc 2.28 and later; older ones throw
/// <see cref="EntryPointNotFoundException"/> at the first call).
/// </summary>
internal static class Statx
{
    /// <summary>Paths are taken from the current folder.</summary>
    public const int AtCurrentFolder = -100;

    /// <summary>An empty path means the open file given as the folder.</summary>
    public const int AtEmptyPath = 0x1000;

    /// <summary>A final link is looked at, not followed.</summary>
    public const int AtNoFollow = 0x100;

    /// <summary>Ask for the file's type and size.</summary>
    public const uint WantTypeAndSize = 0x1 | 0x200;

    /// <summary>Ask for the file's inode (the device always comes).</summary>
    public const uint WantInode = 0x100;

    /// <summary>The fields of <c>struct statx</c> the game reads, at their offsets.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    public struct Result
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(32)]
        public ulong Inode;

        [FieldOffset(40)]
        public ulong Size;

        [FieldOffset(136)]
        public uint DeviceMajor;

        [FieldOffset(140)]
        public uint DeviceMinor;
    }

    /// <summary>Fills <paramref name="result"/> for <paramref name="path"/> under <paramref name="folder"/>; 0, or -1 with the error in the last P/Invoke error.</summary>
    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    public static extern int Of(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Result result);
}
