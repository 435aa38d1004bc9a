namespace HexRise.Engine.UI;

/// <summary>
/// One rectangle of the cached draw order: its links to parent, first child and next sibling
/// (indexes into the order, -1 for none), whether its parent's layout group places it, and the
/// clip its masks impose (draw-list space), for itself and for its children.
/// </summary>
internal struct UiNode
{
    public RectTransform Rect;
    public Canvas Canvas;
    public int Parent;
    public int FirstChild;
    public int NextSibling;
    public bool Driven;
    public UiRect Clip;
    public bool Clipped;
    public UiRect ChildClip;
    public bool ChildClipped;
}
