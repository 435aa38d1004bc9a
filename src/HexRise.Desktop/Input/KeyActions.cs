using Raylib_cs;

namespace HexRise.Desktop.Input;

/// <summary>The fixed meaning of keys and gamepad buttons.</summary>
public static class KeyActions
{
    /// <summary>The action of a key.</summary>
    public static InputAction For(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape or KeyboardKey.Backspace => InputAction.Back,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => InputAction.Confirm,
        KeyboardKey.Left => InputAction.Left,
        KeyboardKey.Right => InputAction.Right,
        KeyboardKey.Up => InputAction.Up,
        KeyboardKey.Down => InputAction.Down,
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
        _ => InputAction.Other,
    };
}
