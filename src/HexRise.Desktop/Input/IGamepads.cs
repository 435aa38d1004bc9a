using Raylib_cs;

namespace HexRise.Desktop.Input;

/// <summary>The gamepads as the host reads them once a rendered frame: raylib's in the window, a fake one in tests.</summary>
public interface IGamepads
{
    /// <summary>How many pads can be connected at once; pads are numbered from 0.</summary>
    int Slots { get; }

    /// <summary>Whether a pad is connected in slot <paramref name="pad"/>.</summary>
    bool IsAvailable(int pad);

    /// <summary>Whether <paramref name="button"/> is held on <paramref name="pad"/>.</summary>
    bool IsDown(int pad, GamepadButton button);

    /// <summary>Whether <paramref name="button"/> went down on <paramref name="pad"/> since the last frame.</summary>
    bool IsPressed(int pad, GamepadButton button);

    /// <summary>Where <paramref name="axis"/> of <paramref name="pad"/> stands, from -1 to 1 (a stick: -1 left or up).</summary>
    float Axis(int pad, GamepadAxis axis);
}
