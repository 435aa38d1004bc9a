namespace HexRise.Engine.UI;

/// <summary>
/// Where a graphic is drawn this frame: the map from its object's own frame (origin at the pivot,
/// y up) to the draw list's space, its rectangle there and the clip.
/// </summary>
internal readonly struct UiDrawContext
{
    public UiDrawContext(RectTransform rect, float scaleX, float scaleY, float offsetX, float offsetY, UiRect clip, bool clipped)
    {
        Transform = rect;
        ScaleX = scaleX;
        ScaleY = scaleY;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Clip = clip;
        Clipped = clipped;
        Rect = Map(rect.localX, rect.localY, rect.width, rect.height);
    }

    public RectTransform Transform { get; }

    public float ScaleX { get; }

    /// <summary>Negative for screen pixels, whose y grows downwards.</summary>
    public float ScaleY { get; }

    public float OffsetX { get; }

    public float OffsetY { get; }

    /// <summary>The rectangle: screen pixels (y down) for screen canvases, canvas units (y up) for world canvases.</summary>
    public UiRect Rect { get; }

    public UiRect Clip { get; }

    public bool Clipped { get; }

    public bool YDown => ScaleY < 0f;

    /// <summary>Draw-space size of one unit of the object's own frame.</summary>
    public float UnitScale => MathF.Abs(ScaleY);

    /// <summary>A rectangle of the object's own frame in draw space.</summary>
    public UiRect Map(float x, float y, float width, float height)
    {
        return UiRect.FromCorners(ScaleX * x + OffsetX, ScaleY * y + OffsetY, ScaleX * (x + width) + OffsetX, ScaleY * (y + height) + OffsetY);
    }
}
