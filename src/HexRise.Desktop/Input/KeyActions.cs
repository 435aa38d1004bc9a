using HexRise.Engine.Input;
using Raylib_cs;

namespace HexRise.Desktop.Input;

/// <summary>The fixed meaning of keys and gamepad buttons.</summary>
public static class KeyActions
{
    /// <summary>The action of a key; Shift turns Tab back to the previous control.</summary>
    public static InputAction For(KeyboardKey key, bool shift = false) => key switch
    {
        KeyboardKey.Tab => shift ? InputAction.Previous : InputAction.Next,
        KeyboardKey.Escape or KeyboardKey.Backspace => InputAction.Back,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => InputAction.Confirm,
        KeyboardKey.Left or KeyboardKey.A => InputAction.Left,
        KeyboardKey.Right or KeyboardKey.D => InputAction.Right,
        KeyboardKey.Up or KeyboardKey.W => InputAction.Up,
        KeyboardKey.Down or KeyboardKey.S => InputAction.Down,
        _ => InputAction.Other,
    };

    /// <summary>The action of a gamepad button.</summary>
    public static InputAction For(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceRight or GamepadButton.MiddleRight => InputAction.Back,
        GamepadButton.RightFaceDown => InputAction.Confirm,
        GamepadButton.LeftFaceLeft => InputAction.Left,
        GamepadButton.LeftFaceRight => InputAction.Right,
        GamepadButton.LeftFaceUp => InputAction.Up,
        GamepadButton.LeftFaceDown => InputAction.Down,
        GamepadButton.RightTrigger1 => InputAction.Next,
        GamepadButton.LeftTrigger1 => InputAction.Previous,
        _ => InputAction.Other,
    };
}
