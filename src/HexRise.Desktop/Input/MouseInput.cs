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
/// frames caught up within one rendered frame drag too. Keys and gamepad buttons become actions.
/// Desktop raylib also reports the mouse as touch point 0; touches are never read, so no press
/// counts twice.
/// </summary>
public sealed class MouseInput
{
    private const int Gamepad = 0;
    private bool held;

    /// <summary>Delivers this rendered frame's input before its first logic frame.</summary>
    public void BeginFrame(InputDelivery delivery, Letterbox view)
    {
        var point = delivery.ToReference(GamePoint(view));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            held = true;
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
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            delivery.Wheel(point, wheel);
        }
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!IsWindowKey(key))
            {
                delivery.Key(key, ShiftHeld());
            }
        }
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightThumb; button++)
            {
                if (Raylib.IsGamepadButtonPressed(Gamepad, button))
                {
                    delivery.Button(button);
                }
            }
        }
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
