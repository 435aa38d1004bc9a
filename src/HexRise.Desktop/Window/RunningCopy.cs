using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace HexRise.Desktop.Window;

/// <summary>
/// Brings forward the window of the copy of the game that holds a data folder's lock, for a
/// second copy started on that folder (from the menu, say, by a player who forgot the first).
/// The holder is found from the kernel's list of file locks (<c>/proc/locks</c>: the process
/// holding the lock on that very file), and counts only when it runs as this same user; its
/// window is the one that process named as its own (<c>_NET_WM_PID</c>, on this machine) with
/// the game's class. The window manager is asked to activate it, as a pager or a dock would;
/// without one the window is mapped, raised and given the keyboard. Nothing is sent to the
/// running copy itself, and nothing it could be tricked with is read.
/// </summary>
public static unsafe partial class RunningCopy
{
    /// <summary>
    /// Asks for the window of the copy holding <paramref name="lockPath"/> to come forward; false
    /// when no such window was found (the copy runs headless, as another user, on another display).
    /// </summary>
    public static bool BringForward(string lockPath)
    {
        if (!OperatingSystem.IsLinux() || HolderOf(lockPath) is not int pid)
        {
            return false;
        }
        var display = Xlib.OpenQuietly();
        if (display == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var root = Xlib.XRootWindow(display, Xlib.XDefaultScreen(display));
            if (WindowOf(display, root, pid, depth: 0) is not IntPtr window)
            {
                return false;
            }
            Activate(display, root, window);
            Xlib.XSync(display, false);
            return true;
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }

    /// <summary>The process of this user holding the lock on <paramref name="lockPath"/>, or null.</summary>
    public static int? HolderOf(string lockPath)
    {
        if (Identity(lockPath) is not var (major, minor, inode))
        {
            return null;
        }
        string[] locks;
        try
        {
            locks = File.ReadAllLines("/proc/locks");
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var file = string.Create(CultureInfo.InvariantCulture, $"{major:x2}:{minor:x2}:{inode}");
        foreach (var line in locks)
        {
            // "1: FLOCK  ADVISORY  WRITE 4242 08:01:1234 0 EOF"; lines with "->" are waiters, not holders.
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 6 && fields[1] == "FLOCK" && fields[3] == "WRITE"
                && string.Equals(fields[5], file, StringComparison.OrdinalIgnoreCase)
                && int.TryParse(fields[4], NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 && IsMine(pid))
            {
                return pid;
            }
        }
        return null;
    }

    // Whether process pid runs as this user: its real user id, as /proc tells it.
    private static bool IsMine(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("Uid:", StringComparison.Ordinal))
                {
                    var ids = line.Split(['\t', ' '], StringSplitOptions.RemoveEmptyEntries);
                    return ids.Length > 1 && uint.TryParse(ids[1], NumberStyles.None, CultureInfo.InvariantCulture, out uint uid) && uid == GetUid();
                }
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // Gone meanwhile, or hidden from us.
        }
        return false;
    }

    // The device (as /proc/locks writes it) and inode of the lock file, never through a link.
    private static (uint Major, uint Minor, ulong Inode)? Identity(string path)
    {
        var status = new StatxResult();
        if (Statx(AtCurrentFolder, path, AtNoFollow, WantInode, &status) != 0)
        {
            return null;
        }
        return (status.DeviceMajor, status.DeviceMinor, status.Inode);
    }

    // The top-level window (under the window manager's frame, if any) that this process owns.
    private static IntPtr? WindowOf(IntPtr display, IntPtr parent, int pid, int depth)
    {
        if (Xlib.XQueryTree(display, parent, out _, out _, out IntPtr* children, out uint count) == 0)
        {
            return null;
        }
        try
        {
            var pidAtom = Xlib.XInternAtom(display, "_NET_WM_PID", false);
            var classAtom = Xlib.XInternAtom(display, "WM_CLASS", false);
            var machineAtom = Xlib.XInternAtom(display, "WM_CLIENT_MACHINE", false);
            for (uint i = 0; i < count; i++)
            {
                var child = children[i];
                if (Xlib.Longs(display, child, pidAtom, Xlib.XaCardinal) is [var owner, ..] && owner == pid
                    && IsGame(Xlib.Bytes(display, child, classAtom)) && IsThisMachine(Xlib.Bytes(display, child, machineAtom)))
                {
                    return child;
                }
            }
            // Window managers put each window in a frame of their own, a level or two down.
            for (uint i = 0; i < count && depth < 2; i++)
            {
                if (WindowOf(display, children[i], pid, depth + 1) is IntPtr found)
                {
                    return found;
                }
            }
            return null;
        }
        finally
        {
            if (children != null)
            {
                Xlib.XFree(children);
            }
        }
    }

    // WM_CLASS holds the instance name and the class, each ended by a NUL.
    private static bool IsGame(byte[]? wmClass) =>
        wmClass is not null && Encoding.Latin1.GetString(wmClass).Split('\0').Contains(WindowHost.Title, StringComparer.Ordinal);

    // A process id means something only on the machine it was given on; a window that names none is taken as local.
    private static bool IsThisMachine(byte[]? machine) =>
        machine is null || string.Equals(Encoding.Latin1.GetString(machine).TrimEnd('\0'), Environment.MachineName, StringComparison.OrdinalIgnoreCase);

    private static void Activate(IntPtr display, IntPtr root, IntPtr window)
    {
        var active = Xlib.XInternAtom(display, "_NET_ACTIVE_WINDOW", false);
        var supported = Xlib.Longs(display, root, Xlib.XInternAtom(display, "_NET_SUPPORTED", false), Xlib.XaAtom);
        if (Array.IndexOf(supported, active) < 0)
        {
            // No window manager to ask: do what it would.
            Xlib.XMapRaised(display, window);
            Xlib.XSetInputFocus(display, window, Xlib.RevertToParent, IntPtr.Zero);
            return;
        }
        byte* message = stackalloc byte[Xlib.EventSize];
        new Span<byte>(message, Xlib.EventSize).Clear();
        *(int*)message = Xlib.ClientMessage;
        *(IntPtr*)(message + Xlib.MessageWindow) = window;
        *(IntPtr*)(message + Xlib.MessageType) = active;
        *(int*)(message + Xlib.MessageFormat) = 32;
        // Source 2: a request on the player's behalf, as a pager's, which focus-stealing prevention lets through.
        ((IntPtr*)(message + Xlib.MessageData))[0] = 2;
        Xlib.XSendEvent(display, root, false, Xlib.SubstructureRedirectMask | Xlib.SubstructureNotifyMask, message);
    }

    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint WantInode = 0x100;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxResult
    {
        [FieldOffset(32)]
        public ulong Inode;

        [FieldOffset(136)]
        public uint DeviceMajor;

        [FieldOffset(140)]
        public uint DeviceMinor;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, StatxResult* result);

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();
}
