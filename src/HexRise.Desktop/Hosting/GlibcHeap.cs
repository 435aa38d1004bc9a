using System.Runtime.InteropServices;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// The C heap's settings the game runs with on Linux. By default glibc hands freed pages at the
/// top of its heap back to the system and maps large blocks on their own, so Mesa's per-frame
/// buffers are faulted in again every frame: measured, the fight frame takes 15–30 % longer so.
/// Set by the window once its first game frame is on screen: what Mesa's shader compiler takes
/// and gives back while the first frames are made (about 5 MB) is handed back to the system as
/// usual, and only the frames after keep their buffers. A player's own <c>GLIBC_TUNABLES</c> for
/// the allocator are left to win. Other C libraries (musl), Windows and macOS are left as they are.
/// </summary>
public static unsafe class GlibcHeap
{
    // mallopt's parameter numbers (malloc.h).
    private const int TrimThresholdOption = -1;
    private const int TopPadOption = -2;
    private const int MmapThresholdOption = -3;

    /// <summary>Free memory at the heap's top kept instead of handed back, up to this much.</summary>
    public const int TrimThreshold = 1 << 30;

    /// <summary>The heap grows by this much more than it is asked for, so it grows seldom.</summary>
    public const int TopPad = 64 << 20;

    /// <summary>Blocks from this size on are mapped on their own (glibc's largest setting).</summary>
    public const int MmapThreshold = 32 << 20;

    /// <summary>
    /// Applies the settings; true when they were set, false on a system without glibc or when
    /// the environment's <c>GLIBC_TUNABLES</c> already sets the allocator. Never throws.
    /// </summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux() || SetByEnvironment(Environment.GetEnvironmentVariable("GLIBC_TUNABLES")))
        {
            return false;
        }
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return false;
        }
        // Only glibc has its version call; musl's mallopt is a stub that takes nothing.
        if (!NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _) || !NativeLibrary.TryGetExport(libc, "mallopt", out var entry))
        {
            return false;
        }
        var mallopt = (delegate* unmanaged<int, int, int>)entry;
        // mallopt answers 1 for a setting taken; the order matters not.
        return (mallopt(TrimThresholdOption, TrimThreshold) & mallopt(TopPadOption, TopPad) & mallopt(MmapThresholdOption, MmapThreshold)) == 1;
    }

    /// <summary>Whether <paramref name="tunables"/> (glibc's <c>GLIBC_TUNABLES</c>) sets any of the allocator's settings.</summary>
    public static bool SetByEnvironment(string? tunables) =>
        tunables is not null && tunables.Contains("glibc.malloc.", StringComparison.Ordinal);
}
