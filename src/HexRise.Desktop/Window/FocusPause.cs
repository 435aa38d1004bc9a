using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>
/// Stops the game while the window is in the background: no logic frames run, so every routine
/// and timer resumes where it was, and the sound fades out and back in. Only a played session
/// pauses: a run of a fixed number of frames or a script keeps going, since its frames are its
/// result. A window that never had the focus (no window manager) never pauses.
/// </summary>
public sealed class FocusPause
{
    private const float FadeSeconds = 0.3f;

    private readonly bool enabled;
    private bool hadFocus;
    private float volume = 1f;

    /// <summary>Makes the pause; <paramref name="enabled"/> false leaves the game always running.</summary>
    public FocusPause(bool enabled) => this.enabled = enabled;

    /// <summary>Whether the game is paused this rendered frame; fades the sound by <paramref name="seconds"/> of real time.</summary>
    public bool Update(float seconds)
    {
        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        bool paused = enabled && hadFocus && !focused;
        float target = paused ? 0f : 1f;
        float step = seconds / FadeSeconds;
        float next = volume < target ? MathF.Min(target, volume + step) : MathF.Max(target, volume - step);
        if (next != volume)
        {
            volume = next;
            Raylib.SetMasterVolume(volume);
        }
        return paused;
    }
}
