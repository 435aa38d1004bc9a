namespace HexRise.Engine.Input;

/// <summary>What a key or gamepad button means to the game.</summary>
public enum InputAction
{
    /// <summary>Back out of a panel or pause (Escape, Backspace, gamepad B).</summary>
    Back,

    /// <summary>Confirm (Enter, Space, gamepad A).</summary>
    Confirm,

    /// <summary>Move the selection left.</summary>
    Left,

    /// <summary>Move the selection right.</summary>
    Right,

    /// <summary>Move the selection up.</summary>
    Up,

    /// <summary>Move the selection down.</summary>
    Down,

    /// <summary>Move the focus to the next control (Tab, right shoulder).</summary>
    Next,

    /// <summary>Move the focus to the previous control (left shoulder).</summary>
    Previous,

    /// <summary>A key without a fixed meaning; the game maps it by name.</summary>
    Other,
}
