using HexRise.Desktop.Hosting;
using Raylib_cs;

namespace HexRise.Desktop.Window;

// Opening the window, in two steps so that the first can be done while the display is asked about.
public static partial class WindowHost
{
    /// <summary>
    /// Loads raylib and sets it up for a window that opens hidden, vsync asked for unless the run
    /// is <paramref name="uncapped"/>. Needs no display, so it can be done while one is looked for.
    /// </summary>
    public static void Prepare(bool uncapped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (!uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
    }

    /// <summary>
    /// Opens the window <see cref="Prepare"/> set up, hidden, at a modest size: a remembered size
    /// is only trusted once it has been fitted to the monitors, which raylib can name only after
    /// the window exists. A window or OpenGL context that fails to start ends the run here (see
    /// <see cref="WindowStartGuard"/>), in a plain window too when <paramref name="playerWaits"/>.
    /// </summary>
    public static void Open(bool playerWaits)
    {
        StartupTrace.Mark("window opening");
        WindowStartGuard.Open(() => Raylib.InitWindow(720, 1280, Title), playerWaits);
        StartupTrace.Mark("window open");
    }
}
