using System.Numerics;

namespace HexRise.Desktop.Rendering;

/// <summary>A rectangle in game view pixels, origin top left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The centre.</summary>
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Whether <paramref name="point"/> lies inside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X <= X + Width && point.Y <= Y + Height;

    /// <summary>The rectangle grown by <paramref name="amount"/> on every side (shrunk when negative).</summary>
    public ScreenRect Inflate(float amount) => new(X - amount, Y - amount, Width + 2 * amount, Height + 2 * amount);

    /// <summary>The rectangle moved by <paramref name="offset"/>.</summary>
    public ScreenRect Offset(Vector2 offset) => new(X + offset.X, Y + offset.Y, Width, Height);
}
