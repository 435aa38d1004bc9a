using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// The portrait reference frame, 1080 × 1920: the size the screens are designed at (the canvas
/// scaler fits it to the real view), the headless game view, and the frame of pointer points in
/// input scripts, state dumps and the test harness (origin top left, y down), whatever the real
/// game view size.
/// </summary>
public static class ReferenceFrame
{
    /// <summary>Reference width.</summary>
    public const float Width = 1080f;

    /// <summary>Reference height.</summary>
    public const float Height = 1920f;

    /// <summary>The reference size in whole pixels, the headless game view.</summary>
    public const int PixelWidth = 1080;

    /// <summary>The reference size in whole pixels, the headless game view.</summary>
    public const int PixelHeight = 1920;

    /// <summary>A reference point in pixels of <paramref name="screen"/>.</summary>
    public static Vector2 ToScreen(Vector2 reference, Screen screen) =>
        new(reference.X * screen.Width / Width, reference.Y * screen.Height / Height);

    /// <summary>A pixel point of <paramref name="screen"/> in reference coordinates.</summary>
    public static Vector2 FromScreen(Vector2 point, Screen screen) =>
        new(point.X * Width / screen.Width, point.Y * Height / screen.Height);

    /// <summary>
    /// A camera screen point (x, y in pixels, z the distance in front) in reference coordinates;
    /// null when behind the camera or outside the view.
    /// </summary>
    public static Vector2? FromCameraPoint(Vector3 point, Screen screen)
    {
        if (point.Z <= 0f || point.X < 0f || point.Y < 0f || point.X > screen.Width || point.Y > screen.Height)
        {
            return null;
        }
        return FromScreen(new Vector2(point.X, point.Y), screen);
    }
}
