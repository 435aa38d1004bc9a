using System.Numerics;

namespace HexRise.Engine.UI;

public sealed partial class RectTransform
{
    private float drawScale = 1f;
    private Vector2 drawOffset;
    private float drawAlpha = 1f;

    // Whether any drawn-only value is off its rest value; read by every layout pass.
    internal bool hasDrawMotion;

    /// <summary>
    /// How much larger the rectangle and everything below it is drawn, about the rectangle's
    /// centre. Drawn only: the layout, <see cref="ScreenRect"/>, hit tests and clicks keep the
    /// logical rectangle, so a panel sliding or scaling in is clicked where it will stand. Like
    /// the rest of the draw list, it is drawn from the frame's layout on.
    /// </summary>
    public float DrawScale
    {
        get => drawScale;
        set
        {
            drawScale = value;
            NoteDrawMotion();
        }
    }

    /// <summary>How far (canvas units, y up) the rectangle and everything below it is drawn from where it is laid out. Drawn only.</summary>
    public Vector2 DrawOffset
    {
        get => drawOffset;
        set
        {
            drawOffset = value;
            NoteDrawMotion();
        }
    }

    /// <summary>The opacity the rectangle and everything below it is drawn with, 0 to 1. Drawn only.</summary>
    public float DrawAlpha
    {
        get => drawAlpha;
        set
        {
            drawAlpha = value;
            NoteDrawMotion();
        }
    }

    /// <summary>Whether any of the drawn-only values differs from its rest value.</summary>
    public bool HasDrawMotion => hasDrawMotion;

    private void NoteDrawMotion() => hasDrawMotion = drawScale != 1f || drawOffset != Vector2.Zero || drawAlpha != 1f;
}
