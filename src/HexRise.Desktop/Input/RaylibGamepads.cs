using Raylib_cs;

namespace HexRise.Desktop.Input;

/// <summary>The gamepads raylib sees (it polls them with the window's events).</summary>
public sealed class RaylibGamepads : IGamepads
{
    /// <summary>raylib keeps four pad slots.</summary>
    public int Slots => 4;

    /// <inheritdoc />
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    /// <inheritdoc />
    public bool IsDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    /// <inheritdoc />
    public bool IsPressed(int pad, GamepadButton button) => Raylib.IsGamepadButtonPressed(pad, button);

    /// <inheritdoc />
    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
