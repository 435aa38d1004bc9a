using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// The geometry of the UI's rounded shapes, worked out the same wherever they are drawn: the
/// roundness raylib's rounded rectangle takes for a corner radius, the copies that outline a text,
/// and the outline of a soft drop shadow under a rounded rectangle.
/// </summary>
public static class UiShapes
{
    // Outlines are copies of the text behind it, shifted round a ring of one outline width: the
    // four axes and the four diagonals, all at the same distance. Four diagonal copies alone reach
    // half as far again at the corners and leave notches on the axes, which reads as a blurred,
    // doubled copy of the text rather than an edge.
    private const float Diagonal = 0.70710678f;

    private static readonly Vector2[] OutlineShifts =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(Diagonal, Diagonal), new(-Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal),
    ];

    /// <summary>Where the copies of a text that make its outline go, per unit of outline width.</summary>
    public static ReadOnlySpan<Vector2> OutlineDirections => OutlineShifts;

    /// <summary>Points round each corner's arc of a drop shadow after its first.</summary>
    public const int ShadowCornerSegments = 6;

    /// <summary>raylib's roundness (the share of the shorter side the corners take) for a corner radius.</summary>
    public static float Roundness(UiRect rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// Point <paramref name="i"/> (0 to <see cref="ShadowCornerSegments"/>) of a drop shadow's
    /// corner <paramref name="corner"/> (clockwise on a y-down screen from the top left, each
    /// sweeping a quarter turn outwards) on the shadow's edge and at the blur's outer rim.
    /// </summary>
    public static (Vector2 Inner, Vector2 Outer) ShadowPoint(UiRect core, float radius, float blur, int corner, int i)
    {
        var centre = new Vector2(
            corner is 1 or 2 ? core.XMax - radius : core.X + radius,
            corner >= 2 ? core.YMax - radius : core.Y + radius);
        float angle = MathF.PI * (1f + corner * 0.5f + 0.5f * i / ShadowCornerSegments);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return (centre + direction * radius, centre + direction * (radius + blur));
    }
}
