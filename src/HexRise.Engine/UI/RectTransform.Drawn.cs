using System.Numerics;

namespace HexRise.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>
    /// How much larger the rectangle and everything below it is drawn, about the rectangle's
    /// centre. Drawn only: the layout, <see cref="ScreenRect"/>, hit tests and clicks keep the
    /// logical rectangle, so a panel sliding or scaling in is clicked where it will stand.
    /// </summary>
    public float DrawScale { get; set; } = 1f;

    /// <summary>How far (canvas units, y up) the rectangle and everything below it is drawn from where it is laid out. Drawn only.</summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>The opacity the rectangle and everything below it is drawn with, 0 to 1. Drawn only.</summary>
    public float DrawAlpha { get; set; } = 1f;

    /// <summary>Whether any of the drawn-only values differs from its rest value.</summary>
    public bool HasDrawMotion => DrawScale != 1f || DrawOffset != Vector2.Zero || DrawAlpha != 1f;
}
