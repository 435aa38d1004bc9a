using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.UI;

/// <summary>
/// One thing for the host to paint, in order. For a screen canvas (<see cref="IsWorldSpace"/>
/// false) rectangles are screen pixels, origin top left, y down, and are painted after the 3D
/// scene. For a world canvas they are canvas units (x right, y up, origin at the canvas pivot)
/// that <see cref="UI.Canvas.CanvasToWorld"/> places in the world; they are painted with the 3D
/// scene. A text command is one line: its rectangle is the line's box at its alignment, the text
/// starts at the box's left edge and fills its height.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>Image or text.</summary>
    public UiDrawKind Kind;

    /// <summary>The canvas the command belongs to.</summary>
    public Canvas Canvas;

    /// <summary>The object whose graphic produced the command.</summary>
    public GameObject Source;

    /// <summary>Where to paint (see the type's remarks for the space).</summary>
    public UiRect Rect;

    /// <summary>The rectangle painting is confined to, when <see cref="Clipped"/>.</summary>
    public UiRect Clip;

    /// <summary>Whether a mask above confines painting to <see cref="Clip"/>.</summary>
    public bool Clipped;

    /// <summary>The colour, tint included.</summary>
    public Color Color;

    /// <summary>The picture of an image, or null for a plain rectangle.</summary>
    public Texture? Texture;

    /// <summary>The part of the picture to show: u right and v down, as fractions of the picture.</summary>
    public UiRect Uv;

    /// <summary>The image's fill method; band fills are already cut into <see cref="Rect"/> and <see cref="Uv"/>.</summary>
    public UiFillMethod FillMethod;

    /// <summary>Where the fill starts.</summary>
    public UiFillOrigin FillOrigin;

    /// <summary>The shown part, 0 to 1.</summary>
    public float FillAmount;

    /// <summary>Whether a radial fill turns clockwise on screen.</summary>
    public bool FillClockwise;

    /// <summary>Rounded-corner radius in the command's units.</summary>
    public float CornerRadius;

    /// <summary>The width of the edge a plain image draws in place of its whole area (0: filled).</summary>
    public float RingWidth;

    /// <summary>The line of a text command.</summary>
    public string? Text;

    /// <summary>The font size of a text command in the command's units.</summary>
    public float FontSize;

    /// <summary>Whether the text is bold.</summary>
    public bool Bold;

    /// <summary>The outline colour of a text (drawn when <see cref="OutlineWidth"/> is above 0).</summary>
    public Color OutlineColor;

    /// <summary>The outline width in the command's units.</summary>
    public float OutlineWidth;

    /// <summary>The shadow colour of a text (drawn when <see cref="ShadowOffset"/> is not zero) or of an image (drawn when <see cref="ShadowBlur"/> is above zero).</summary>
    public Color ShadowColor;

    /// <summary>The shadow's offset in the command's units (x right, y in the command's y direction).</summary>
    public Vector2 ShadowOffset;

    /// <summary>How far an image's soft drop shadow fades out past its edge, in the command's units (0: no shadow).</summary>
    public float ShadowBlur;

    /// <summary>Whether the command belongs to a world canvas.</summary>
    public readonly bool IsWorldSpace => Canvas.IsWorldSpace;

    /// <summary>
    /// Where a radial fill starts, in degrees on screen: 0 points right and angles grow
    /// clockwise (towards +y, which is down on screen). For a world canvas, whose y points up,
    /// negate both angles.
    /// </summary>
    public readonly float RadialStartDegrees => FillOrigin switch
    {
        UiFillOrigin.Right => 0f,
        UiFillOrigin.Bottom => 90f,
        UiFillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>The angle a radial fill covers, in the same convention: positive clockwise.</summary>
    public readonly float RadialSweepDegrees => (FillClockwise ? 360f : -360f) * FillAmount;
}
