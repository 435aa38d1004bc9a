using HexRise.Desktop.Input;
using Raylib_cs;

namespace HexRise.Desktop.Tests.Support;

/// <summary>Gamepads a test holds: connected or not, buttons held or just pressed, sticks pushed.</summary>
public sealed class FakeGamepads : IGamepads
{
    private readonly bool[] connected = new bool[4];
    private readonly HashSet<(int, GamepadButton)> down = [];
    private readonly HashSet<(int, GamepadButton)> pressed = [];
    private readonly Dictionary<(int, GamepadAxis), float> axes = [];

    /// <inheritdoc />
    public int Slots => connected.Length;

    /// <summary>Plugs a pad into <paramref name="pad"/>.</summary>
    public void Connect(int pad) => connected[pad] = true;

    /// <summary>Holds <paramref name="button"/> down, or lets it go.</summary>
    public void Hold(int pad, GamepadButton button, bool held = true)
    {
        if (held)
        {
            down.Add((pad, button));
        }
        else
        {
            down.Remove((pad, button));
        }
    }

    /// <summary>Presses <paramref name="button"/> for the next frame only.</summary>
    public void Press(int pad, GamepadButton button) => pressed.Add((pad, button));

    /// <summary>Pushes the left stick to (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Stick(int pad, float x, float y)
    {
        axes[(pad, GamepadAxis.LeftX)] = x;
        axes[(pad, GamepadAxis.LeftY)] = y;
    }

    /// <summary>Forgets this frame's presses, as the next poll would.</summary>
    public void EndFrame() => pressed.Clear();

    /// <inheritdoc />
    public bool IsAvailable(int pad) => connected[pad];

    /// <inheritdoc />
    public bool IsDown(int pad, GamepadButton button) => down.Contains((pad, button)) || pressed.Contains((pad, button));

    /// <inheritdoc />
    public bool IsPressed(int pad, GamepadButton button) => pressed.Contains((pad, button));

    /// <inheritdoc />
    public float Axis(int pad, GamepadAxis axis) => axes.GetValueOrDefault((pad, axis));
}
