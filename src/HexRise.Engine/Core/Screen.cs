using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Engine.Core;

/// <summary>
/// The game view as the platform reports it: its size in pixels (origin top left, y down) and the
/// safe area inside it that no notch or rounded corner covers. Headless runs keep the portrait
/// reference size.
/// </summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = ReferenceFrame.PixelWidth;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = ReferenceFrame.PixelHeight;

    /// <summary>The safe area (x, y from the top left, width, height) in pixels.</summary>
    public (float X, float Y, float Width, float Height) SafeArea { get; private set; } = (0, 0, ReferenceFrame.Width, ReferenceFrame.Height);

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1f : Width / (float)Height;

    /// <summary>The centre of the view in pixels.</summary>
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>Sets the size; the safe area becomes the whole view.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = (0, 0, Width, Height);
    }

    /// <summary>Sets the safe area reported by the platform.</summary>
    public void SetSafeArea(float x, float y, float width, float height)
    {
        SafeArea = (x, y, width, height);
    }
}
