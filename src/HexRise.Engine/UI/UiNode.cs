namespace HexRise.Engine.UI;

/// <summary>One laid-out rectangle in draw order, with the clip its masks impose (draw-list space).</summary>
internal readonly struct UiNode
{
    public UiNode(RectTransform rect, Canvas canvas, UiRect clip, bool clipped)
    {
        Rect = rect;
        Canvas = canvas;
        Clip = clip;
        Clipped = clipped;
    }

    public RectTransform Rect { get; }

    public Canvas Canvas { get; }

    public UiRect Clip { get; }

    public bool Clipped { get; }
}
