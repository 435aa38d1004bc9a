using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>
/// Fullscreen as the game does it: a borderless window over the whole monitor (the desktop's own
/// video mode, so switching is instant and other windows stay usable). Keeps the windowed
/// placement it left, which is what the window returns to and what is remembered for the next
/// start, with the fact that it was fullscreen.
/// </summary>
public sealed class Fullscreen
{
    private WindowPlacement? windowed;

    /// <summary>Whether the window is fullscreen now.</summary>
    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Goes fullscreen from <paramref name="placement"/> (where the window is now) or back to it.</summary>
    public void Toggle(WindowPlacement? placement = null)
    {
        if (!IsOn)
        {
            windowed = placement ?? CurrentWindow();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>What to remember of the window now: its windowed placement, and whether it is fullscreen.</summary>
    public WindowPlacement Remembered() =>
        IsOn && windowed is { } before ? before with { Fullscreen = true } : CurrentWindow();

    private static WindowPlacement CurrentWindow()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
