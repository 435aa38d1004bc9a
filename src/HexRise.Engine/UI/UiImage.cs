using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.UI;

/// <summary>
/// A rectangle of colour, optionally showing a picture, with rounded corners and a fill amount:
/// with a fill method only part of the image shows (a health bar, a radial timer).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>The picture shown, tinted by the colour; none draws a plain rectangle.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How the fill amount cuts the image.</summary>
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    /// <summary>Where the fill starts.</summary>
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;

    /// <summary>Whether a radial fill turns clockwise as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, from 0 to 1 (values outside are clamped, so a negative value shows nothing).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The radius of the rounded corners in canvas units (0: square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// When above 0, a plain (picture-less) image draws only its edge, this wide in canvas units and
    /// inside its rectangle: a ring round whatever lies under it, which stays as it was.
    /// </summary>
    public float RingWidth { get; set; }

    /// <summary>
    /// How far a soft drop shadow under a plain (picture-less) image fades out past its edge, in
    /// canvas units (0: no shadow). The shadow has the image's shape, moved by
    /// <see cref="ShadowOffset"/>, and fades with the image's own alpha.
    /// </summary>
    public float ShadowBlur { get; set; }

    /// <summary>The drop shadow's colour where it is darkest.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>The drop shadow's offset in canvas units, x right and y up.</summary>
    public Vector2 ShadowOffset { get; set; }

    internal override void Emit(List<UiDrawCommand> commands, Canvas canvas, in UiDrawContext context)
    {
        var rect = context.Rect;
        var uv = new UiRect(0f, 0f, 1f, 1f);
        if (FillMethod != UiFillMethod.None)
        {
            if (fillAmount <= 0f)
            {
                return;
            }
            Cut(ref rect, ref uv, context.YDown);
        }
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Canvas = canvas,
            Source = GameObject,
            Rect = rect,
            Clip = context.Clip,
            Clipped = context.Clipped,
            Color = DrawnColor,
            Texture = Texture,
            Uv = uv,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            FillAmount = fillAmount,
            FillClockwise = FillClockwise,
            CornerRadius = CornerRadius * context.UnitScale,
            RingWidth = Texture is null ? RingWidth * context.UnitScale : 0f,
            ShadowColor = ShadowColor,
            ShadowOffset = new Vector2(ShadowOffset.X * context.ScaleX, ShadowOffset.Y * context.ScaleY),
            ShadowBlur = Texture is null ? ShadowBlur * context.UnitScale : 0f,
        });
    }

    // Cuts a band fill into the rectangle and the picture's coordinates (u right, v down), so the
    // host draws an ordinary rectangle; a radial fill is left whole for the host to sweep.
    private void Cut(ref UiRect rect, ref UiRect uv, bool yDown)
    {
        float amount = fillAmount;
        if (FillMethod == UiFillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            bool fromRight = FillOrigin == UiFillOrigin.Right;
            rect = new UiRect(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
            uv = new UiRect(fromRight ? 1f - amount : 0f, 0f, amount, 1f);
        }
        else if (FillMethod == UiFillMethod.Vertical)
        {
            float h = rect.Height * amount;
            bool fromTop = FillOrigin == UiFillOrigin.Top;
            // In screen pixels the top edge has the smaller y; in canvas units the larger.
            bool atSmallY = fromTop == yDown;
            rect = new UiRect(rect.X, atSmallY ? rect.Y : rect.YMax - h, rect.Width, h);
            uv = new UiRect(0f, fromTop ? 0f : 1f - amount, 1f, amount);
        }
    }
}
