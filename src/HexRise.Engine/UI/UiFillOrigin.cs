namespace HexRise.Engine.UI;

/// <summary>
/// Where a fill starts: the edge a horizontal (<see cref="Left"/>, <see cref="Right"/>) or vertical
/// (<see cref="Bottom"/>, <see cref="Top"/>) fill grows from, or the direction from the centre where
/// a radial fill begins.
/// </summary>
public enum UiFillOrigin
{
    /// <summary>The left edge, or leftwards from the centre.</summary>
    Left,

    /// <summary>The right edge, or rightwards from the centre.</summary>
    Right,

    /// <summary>The bottom edge, or downwards from the centre.</summary>
    Bottom,

    /// <summary>The top edge, or upwards from the centre.</summary>
    Top,
}
