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

    /// <summary>The key (and whether Shift is held) that means <paramref name="action"/>; null for a key without a fixed meaning.</summary>
    public static (KeyboardKey Key, bool Shift)? KeyFor(InputAction action) => action switch
    {
        InputAction.Back => (KeyboardKey.Escape, false),
        InputAction.Confirm => (KeyboardKey.Enter, false),
        InputAction.Left => (KeyboardKey.Left, false),
        InputAction.Right => (KeyboardKey.Right, false),
        InputAction.Up => (KeyboardKey.Up, false),
        InputAction.Down => (KeyboardKey.Down, false),
        InputAction.Next => (KeyboardKey.Tab, false),
        InputAction.Previous => (KeyboardKey.Tab, true),
        _ => null,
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
