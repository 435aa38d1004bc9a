/*
 * Turns anchors, size and scale, or a slot from a layout group, into a rectangle's local box and a
 * scale-and-offset map to canvas units, then into its canvas and screen boxes. Compute reads the
 * parent's size and map as final, so parents must be computed first. Store leaves the result on
 * the rectangle and reports a difference, and UpdateRects must follow a change because it reads
 * those stored values. CollectHitTargets uses the screen boxes and clips once placement is done.
 */
using System.Numerics;

namespace HexRise.Engine.UI;

public sealed partial class UiSystem
{
    // Computes the rectangle and its map to canvas units; true when either changed.
    private bool Compute(RectTransform rect, RectTransform parent, bool driven, Vector2 scale, bool fits, float fittedHeight)
    {
        var pivot = rect.Pivot;
        float w;
        float h;
        Vector2 at;
        if (driven)
        {
            var slot = rect.slot;
            w = slot.Width;
            h = slot.Height;
            // The slot gives a corner in the parent's frame, so the pivot lies pivot times size
            // further in.
            at = new Vector2(slot.X + pivot.X * w, slot.Y + pivot.Y * h);
        }
        else
        {
            var min = rect.AnchorMin;
            var max = rect.AnchorMax;
            var size = rect.SizeDelta;
            // With anchors 0 and 1, a parent width of 200 and a size delta of -20, the width is
            // 180; equal anchors leave the size delta alone.
            w = (max.X - min.X) * parent.width + size.X;
            h = fits ? fittedHeight : (max.Y - min.Y) * parent.height + size.Y;
            var anchored = rect.AnchoredPosition;
            at = new Vector2(
                parent.localX + (min.X + (max.X - min.X) * pivot.X) * parent.width + anchored.X,
                parent.localY + (min.Y + (max.Y - min.Y) * pivot.Y) * parent.height + anchored.Y);
        }
        // The rectangle's own origin is its pivot, so a pivot of 0.5 and a width of 180 put the
        // left edge at -90.
        float localX = -pivot.X * w;
        float localY = -pivot.Y * h;
        float scaleX = parent.mapScaleX * scale.X;
        float scaleY = parent.mapScaleY * scale.Y;
        if (rect.scrollOwner is { } scroll && !driven)
        {
            at += ScrollCorrection(rect, scroll, parent, at, localX, localY, w, h, scaleX, scaleY);
        }
        rect.pivotInParent = at;
        // The pivot is the origin of the own frame, so the map's offset is the parent's map
        // applied to the pivot point.
        return Store(rect, localX, localY, w, h, scaleX, scaleY, parent.mapScaleX * at.X + parent.mapOffsetX, parent.mapScaleY * at.Y + parent.mapOffsetY);
    }

    // How far the content must move (in its parent's frame) to stay inside the scroll viewport.
    private Vector2 ScrollCorrection(RectTransform content, UiScrollRect scroll, RectTransform parent, Vector2 at, float localX, float localY, float w, float h, float scaleX, float scaleY)
    {
        var view = scroll.ViewportRect;
        // The viewport's box counts only if it was laid out earlier in this same pass, and a zero
        // parent scale would make the division below meaningless.
        if (!scroll.IsActiveAndEnabled || scroll.Content != content || view.laidOutPass != LayoutPass || parent.mapScaleX == 0f || parent.mapScaleY == 0f)
        {
            return Vector2.Zero;
        }
        float offsetX = parent.mapScaleX * at.X + parent.mapOffsetX;
        float offsetY = parent.mapScaleY * at.Y + parent.mapOffsetY;
        var box = UiRect.FromCorners(scaleX * localX + offsetX, scaleY * localY + offsetY, scaleX * (localX + w) + offsetX, scaleY * (localY + h) + offsetY);
        var viewBox = view.canvasRect;
        float dx = scroll.Horizontal ? UiScrollRect.ClampOffset(box.X, box.XMax, viewBox.X, viewBox.XMax, alignMax: false) : 0f;
        float dy = scroll.Vertical ? UiScrollRect.ClampOffset(box.Y, box.YMax, viewBox.Y, viewBox.YMax, alignMax: true) : 0f;
        if (dx == 0f && dy == 0f)
        {
            return Vector2.Zero;
        }
        // The clamp works in canvas units but positions are in the parent's frame: 10 units under
        // a parent scale of 2 become 5.
        var shift = new Vector2(dx / parent.mapScaleX, dy / parent.mapScaleY);
        // The shift is kept in the anchored position for later passes and also returned, because
        // the caller worked out its point before the shift.
        content.ShiftAnchoredPosition(shift);
        return shift;
    }

    private static bool Store(RectTransform rect, float localX, float localY, float w, float h, float scaleX, float scaleY, float offsetX, float offsetY)
    {
        bool changed = rect.localX != localX || rect.localY != localY || rect.width != w || rect.height != h
            || rect.mapScaleX != scaleX || rect.mapScaleY != scaleY || rect.mapOffsetX != offsetX || rect.mapOffsetY != offsetY;
        rect.localX = localX;
        rect.localY = localY;
        rect.width = w;
        rect.height = h;
        rect.mapScaleX = scaleX;
        rect.mapScaleY = scaleY;
        rect.mapOffsetX = offsetX;
        rect.mapOffsetY = offsetY;
        return changed;
    }

    private static void UpdateRects(RectTransform rect, Canvas canvas, float screenHeight)
    {
        var box = UiRect.FromCorners(
            rect.mapScaleX * rect.localX + rect.mapOffsetX,
            rect.mapScaleY * rect.localY + rect.mapOffsetY,
            rect.mapScaleX * (rect.localX + rect.width) + rect.mapOffsetX,
            rect.mapScaleY * (rect.localY + rect.height) + rect.mapOffsetY);
        rect.canvasRect = box;
        if (canvas.IsWorldSpace)
        {
            rect.screenRect = default;
            return;
        }
        float s = canvas.ScaleFactor;
        // Canvas y runs up and screen y runs down, so the top edge becomes Y: screen height 1080,
        // YMax 500 and scale 2 give 80.
        rect.screenRect = new UiRect(box.X * s, screenHeight - box.YMax * s, box.Width * s, box.Height * s);
    }

    // Only graphics the pointer can hit, with their clip already applied, so a hit test is one
    // rectangle test per target.
    private void CollectHitTargets()
    {
        hitTargets.Clear();
        // Targets keep the draw order of the nodes, which Raycast relies on when it searches from
        // the end for the topmost one.
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var graphic = node.Rect.graphic;
            if (graphic is null || !graphic.RaycastTarget || node.Canvas.IsWorldSpace || !graphic.IsActiveAndEnabled)
            {
                continue;
            }
            var area = node.Clipped ? UiRect.Intersect(node.Rect.screenRect, node.Clip) : node.Rect.screenRect;
            if (area.Width > 0f && area.Height > 0f)
            {
                hitTargets.Add(new HitTarget(area, graphic));
            }
        }
    }
}
