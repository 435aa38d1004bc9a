using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

public sealed partial class UiSystem
{
    private Canvas? current;
    private float currentScale = 1f;
    private float currentScreenHeight;
    private int measurerVersion;

    /// <summary>
    /// Lays out every enabled canvas now. Runs at the end of every frame and before pointer hit
    /// tests; call it after changing the UI to read rectangles at once.
    /// </summary>
    public void Layout()
    {
        LayoutPass++;
        var measurer = world.GetService<ITextMeasurer>() ?? FallbackTextMeasurer.Instance;
        if (!ReferenceEquals(measurer, Measurer))
        {
            Measurer = measurer;
            measurerVersion++;
        }
        SortCanvases();
        nodes.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsDestroyed && !IsNested(canvas))
            {
                LayoutCanvas(canvas);
            }
        }
        current = null;
    }

    private void LayoutCanvas(Canvas canvas)
    {
        var rect = canvas.RectTransform;
        var screen = world.Screen;
        current = canvas;
        bool changed;
        if (canvas.IsWorldSpace)
        {
            float w = rect.SizeDelta.X;
            float h = rect.SizeDelta.Y;
            currentScale = 1f;
            changed = Store(rect, -rect.Pivot.X * w, -rect.Pivot.Y * h, w, h, 1f, 1f, 0f, 0f);
            canvas.Size = new Vector2(w, h);
        }
        else
        {
            float scale = CanvasScaler.ScaleFactor(screen.Width, screen.Height, canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y, canvas.MatchWidthOrHeight);
            float w = screen.Width / scale;
            float h = screen.Height / scale;
            changed = Store(rect, -w * 0.5f, -h * 0.5f, w, h, 1f, 1f, w * 0.5f, h * 0.5f);
            changed |= scale != canvas.ScaleFactor || screen.Height != canvas.laidOutScreenHeight;
            canvas.laidOutScreenHeight = screen.Height;
            currentScale = scale;
            currentScreenHeight = screen.Height;
            canvas.ScaleFactor = scale;
            canvas.Size = new Vector2(w, h);
            DriveScreenCanvasTransform(canvas.Transform, screen, scale);
        }
        changed |= rect.dirty || !rect.synced;
        rect.dirty = false;
        rect.synced = true;
        rect.system = this;
        rect.canvas = canvas;
        rect.laidOutPass = LayoutPass;
        rect.lastParent = null;
        if (changed)
        {
            UpdateRects(rect);
        }
        nodes.Add(new UiNode(rect, canvas, default, false));
        RefreshText(rect);
        LayoutChildren(rect, changed, default, false);
    }

    // A screen canvas's transform puts its objects' world positions in screen pixels from the bottom left.
    private static void DriveScreenCanvasTransform(Transform transform, Screen screen, float scale)
    {
        var position = transform.LocalPosition;
        var centre = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, position.Z);
        if (position != centre)
        {
            transform.LocalPosition = centre;
        }
        var size = new Vector3(scale, scale, 1f);
        if (transform.LocalScale != size)
        {
            transform.LocalScale = size;
        }
    }

    private void LayoutChildren(RectTransform parent, bool parentChanged, UiRect clip, bool clipped)
    {
        var group = parent.layoutGroup;
        group?.Begin(parent.localX, parent.localY, parent.width, parent.height);
        if (parent.mask is not null)
        {
            var own = current!.IsWorldSpace ? parent.canvasRect : parent.screenRect;
            clip = clipped ? UiRect.Intersect(clip, own) : own;
            clipped = true;
        }
        var transform = parent.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var owner = transform.GetChild(i).GameObject;
            if (!owner.ActiveSelf || owner.IsDestroyed)
            {
                continue;
            }
            var rect = owner.GetComponent<RectTransform>();
            if (rect is null)
            {
                continue;
            }
            bool driven = group is not null && !rect.IgnoreLayout;
            var slot = driven ? group!.Next(rect) : default;
            LayoutNode(rect, parent, parentChanged, driven, slot, clip, clipped);
        }
    }

    private void LayoutNode(RectTransform rect, RectTransform parent, bool parentChanged, bool driven, UiRect slot, UiRect clip, bool clipped)
    {
        var transform = rect.Transform;
        var local = transform.LocalPosition;
        if (rect.synced && (local.X != rect.syncedLocal.X || local.Y != rect.syncedLocal.Y))
        {
            // Something moved the transform (a tween): the anchored position follows it.
            rect.ShiftAnchoredPosition(new Vector2(local.X - rect.syncedLocal.X, local.Y - rect.syncedLocal.Y));
            rect.dirty = true;
        }
        var localScale = transform.LocalScale;
        var scale = new Vector2(localScale.X * rect.pressScale, localScale.Y * rect.pressScale);
        bool changed = false;
        bool fits = rect.layoutGroup is { FitHeightToContent: true };
        if (rect.dirty || parentChanged || driven || fits || !rect.synced || rect.scrollOwner is not null || scale != rect.lastScale || rect.lastParent != parent)
        {
            changed = Compute(rect, parent, driven, slot, scale, fits);
            rect.dirty = false;
            rect.lastParent = parent;
            rect.lastScale = scale;
            var pivot = rect.pivotInParent;
            if (local.X != pivot.X || local.Y != pivot.Y)
            {
                transform.LocalPosition = new Vector3(pivot.X, pivot.Y, local.Z);
            }
            rect.syncedLocal = pivot;
            rect.synced = true;
        }
        rect.system = this;
        rect.canvas = current;
        rect.laidOutPass = LayoutPass;
        if (changed || parentChanged)
        {
            UpdateRects(rect);
        }
        nodes.Add(new UiNode(rect, current!, clip, clipped));
        RefreshText(rect);
        LayoutChildren(rect, changed || parentChanged, clip, clipped);
    }

    // Computes the rectangle and its map to canvas units; true when either changed.
    private bool Compute(RectTransform rect, RectTransform parent, bool driven, UiRect slot, Vector2 scale, bool fits)
    {
        var pivot = rect.Pivot;
        float w;
        float h;
        Vector2 at;
        if (driven)
        {
            w = slot.Width;
            h = slot.Height;
            at = new Vector2(slot.X + pivot.X * w, slot.Y + pivot.Y * h);
        }
        else
        {
            var min = rect.AnchorMin;
            var max = rect.AnchorMax;
            var size = rect.SizeDelta;
            w = (max.X - min.X) * parent.width + size.X;
            h = (max.Y - min.Y) * parent.height + size.Y;
            var anchored = rect.AnchoredPosition;
            at = new Vector2(
                parent.localX + (min.X + (max.X - min.X) * pivot.X) * parent.width + anchored.X,
                parent.localY + (min.Y + (max.Y - min.Y) * pivot.Y) * parent.height + anchored.Y);
            if (fits)
            {
                rect.layoutGroup!.Measure(w);
                h = rect.layoutGroup.PreferredHeight;
            }
        }
        float localX = -pivot.X * w;
        float localY = -pivot.Y * h;
        float scaleX = parent.mapScaleX * scale.X;
        float scaleY = parent.mapScaleY * scale.Y;
        if (rect.scrollOwner is { } scroll && !driven)
        {
            at += ScrollCorrection(rect, scroll, parent, at, localX, localY, w, h, scaleX, scaleY);
        }
        rect.pivotInParent = at;
        return Store(rect, localX, localY, w, h, scaleX, scaleY, parent.mapScaleX * at.X + parent.mapOffsetX, parent.mapScaleY * at.Y + parent.mapOffsetY);
    }

    // How far the content must move (in its parent's frame) to stay inside the scroll viewport.
    private Vector2 ScrollCorrection(RectTransform content, UiScrollRect scroll, RectTransform parent, Vector2 at, float localX, float localY, float w, float h, float scaleX, float scaleY)
    {
        var view = scroll.ViewportRect;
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
        var shift = new Vector2(dx / parent.mapScaleX, dy / parent.mapScaleY);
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

    private void UpdateRects(RectTransform rect)
    {
        var box = UiRect.FromCorners(
            rect.mapScaleX * rect.localX + rect.mapOffsetX,
            rect.mapScaleY * rect.localY + rect.mapOffsetY,
            rect.mapScaleX * (rect.localX + rect.width) + rect.mapOffsetX,
            rect.mapScaleY * (rect.localY + rect.height) + rect.mapOffsetY);
        rect.canvasRect = box;
        if (current!.IsWorldSpace)
        {
            rect.screenRect = default;
            return;
        }
        float s = currentScale;
        rect.screenRect = new UiRect(box.X * s, currentScreenHeight - box.YMax * s, box.Width * s, box.Height * s);
    }

    private void RefreshText(RectTransform rect)
    {
        if (rect.graphic is UiText text && text.IsActiveAndEnabled)
        {
            text.Refresh(Measurer, measurerVersion);
        }
    }
}
