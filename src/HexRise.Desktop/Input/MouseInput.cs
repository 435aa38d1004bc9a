using System.Numerics;
using HexRise.Desktop.Window;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.UI;
using Raylib_cs;

namespace HexRise.Desktop.Input;

/// <summary>
/// Turns the left mouse button into the engine's <see cref="PointerInput"/>: press, a move every
/// rendered frame while held, release, in game view pixels after the letterbox. The pointer
/// itself sends the pressed object a drag in every logic frame while the press is held, so logic
/// frames caught up within one rendered frame drag too. Keys become actions (the gamepads are
/// <see cref="GamepadInput"/>'s).
/// Desktop raylib also reports the mouse as touch point 0; touches are never read, so no press
/// counts twice. A press and release that came within one poll of the window's events, which
/// raylib's button state never shows, are delivered as a click in one frame where the server's
/// raw events tell of them (<see cref="RawButtonWatch"/>).
/// </summary>
public sealed class MouseInput : IDisposable
{
    private readonly RawButtonWatch? raw;
    private bool held;
    private int rawPresses;
    private int rawReleases;

    /// <summary>Reads the mouse through raylib, and the presses raylib misses through <paramref name="raw"/> when there is one.</summary>
    public MouseInput(RawButtonWatch? raw = null)
    {
        this.raw = raw;
    }

    /// <summary>
    /// Whether this frame's keys asked for fullscreen to be switched (F11, Alt+Enter): the window's
    /// own keys, never delivered to the game. Read from the queue of presses like the game's keys,
    /// so a tap whose release came within the same poll still counts.
    /// </summary>
    public bool FullscreenAsked { get; private set; }

    /// <summary>Delivers this rendered frame's input before its first logic frame.</summary>
    public void BeginFrame(InputDelivery delivery, Letterbox view)
    {
        var point = delivery.ToReference(GamePoint(view));
        bool seen = held;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            held = true;
            seen = true;
            delivery.Press(point);
        }
        else if (held)
        {
            delivery.Move(point);
        }
        if (held && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            held = false;
            delivery.Release(point);
        }
        DeliverUnseenClicks(delivery, point, seen || Raylib.IsMouseButtonReleased(MouseButton.Left));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            delivery.Wheel(point, wheel);
        }
        FullscreenAsked = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (IsWindowKey(key))
            {
                FullscreenAsked = !FullscreenAsked;
            }
            else
            {
                delivery.Key(key, ShiftHeld());
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => raw?.Dispose();

    // Raw presses and releases that raylib showed nothing of: a whole click came and went within
    // one poll. The server sends raw events before the window's own, and they are read after
    // raylib's poll, so none comes later than raylib could show it; a press raylib does show
    // takes every raw event of its time with it. A press still waiting for its release is kept
    // for the next frame; clicks while the pointer is off the window were meant for another.
    private void DeliverUnseenClicks(InputDelivery delivery, System.Numerics.Vector2 point, bool raylibSawTheButton)
    {
        if (raw is null)
        {
            return;
        }
        var (presses, releases) = raw.Drain();
        rawPresses += presses;
        rawReleases += releases;
        if (raylibSawTheButton || !Raylib.IsCursorOnScreen())
        {
            rawPresses = 0;
            rawReleases = 0;
            return;
        }
        int clicks = Math.Min(rawPresses, rawReleases);
        for (int i = 0; i < clicks; i++)
        {
            delivery.Press(point);
            delivery.Release(point);
        }
        rawPresses -= clicks;
        rawReleases = rawPresses == 0 ? 0 : rawReleases - clicks;
    }

    private static bool ShiftHeld() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    private static bool IsWindowKey(KeyboardKey key) =>
        key == KeyboardKey.F11 || (key == KeyboardKey.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    private static Vector2 GamePoint(Letterbox view)
    {
        var mouse = Raylib.GetMousePosition();
        return new Vector2(mouse.X - view.X, mouse.Y - view.Y);
    }
}
