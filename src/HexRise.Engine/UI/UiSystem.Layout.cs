/*
 * Runs a layout pass: it sorts the canvases, rebuilds the flat node list if the order or hierarchy
 * changed, places the nodes and renews the hit targets if something moved. Nodes lie depth first
 * and link by index, so one forward walk reaches parents before children and hands down maps,
 * clips and group slots. A changed rectangle is stamped with the current LayoutPass, which tells
 * its children, later in the same walk, to compute themselves again.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Goes up when the measurer is replaced, so that texts can tell their cached lines were
    /// measured with other metrics.
    /// </summary>
    private int measurerVersion;
    private bool structureChanged = true;
    private long builtHierarchyVersion = -1;

    // Whether any rectangle laid out in the last pass is drawn moved, scaled or faded.
    private bool drawMotion;

    /// <summary>
    /// Lays out every enabled canvas now. Runs at the end of every frame and before pointer hit
    /// tests; call it after changing the UI to read rectangles at once.
    /// </summary>
    public void Layout()
    {
        // Raised before anything is placed, because the changedPass and laidOutPass stamps are
        // compared with it during the pass.
        LayoutPass++;
        var measurer = world.GetService<ITextMeasurer>() ?? FallbackTextMeasurer.Instance;
        if (!ReferenceEquals(measurer, Measurer))
        {
            Measurer = measurer;
            measurerVersion++;
        }
        // The sort stands first so that it runs on every pass; a new canvas order alone forces a
        // rebuild, as the nodes follow that order.
        bool rebuild = SortCanvases() | structureChanged || builtHierarchyVersion != world.HierarchyVersion;
        if (rebuild)
        {
            BuildOrder();
        }
        // Place has to be the left operand: with rebuild in front, a true value would skip the
        // placement.
        if (Place(rebuild) || rebuild)
        {
            CollectHitTargets();
        }
    }

    private void BuildOrder()
    {
        structureChanged = false;
        builtHierarchyVersion = world.HierarchyVersion;
        nodes.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A nested canvas is reached through the outer one's tree, so making it a root as well
            // would add its nodes twice.
            if (!canvas.IsDestroyed && !IsNested(canvas))
            {
                AddNode(canvas.RectTransform, canvas, -1, false);
            }
        }
    }

    /// <summary>
    /// Appends a rectangle and then its active children recursively, and returns its index. For a
    /// root with children A and B, where A has a child C, the order is root 0, A 1, C 2, B 3; the
    /// root's FirstChild is 1, A's NextSibling is 3, and -1 ends a chain.
    /// </summary>
    private int AddNode(RectTransform rect, Canvas canvas, int parent, bool driven)
    {
        int index = nodes.Count;
        nodes.Add(new UiNode { Rect = rect, Canvas = canvas, Parent = parent, FirstChild = -1, NextSibling = -1, Driven = driven });
        rect.system = this;
        rect.canvas = canvas;
        bool grouped = rect.layoutGroup is not null;
        var transform = rect.Transform;
        int previous = -1;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var owner = transform.GetChild(i).GameObject;
            if (!owner.ActiveSelf || owner.IsDestroyed)
            {
                continue;
            }
            var child = RectTransform.On(owner);
            if (child is null)
            {
                continue;
            }
            int added = AddNode(child, canvas, index, grouped && !child.IgnoreLayout);
            // Taken again after each recursive call, since adding nodes can move the list to a new
            // array and an older span would write to the abandoned one.
            var span = CollectionsMarshal.AsSpan(nodes);
            if (previous < 0)
            {
                span[index].FirstChild = added;
            }
            else
            {
                span[previous].NextSibling = added;
            }
            previous = added;
        }
        return index;
    }

    // Places every rectangle of the cached order, parents before children. True when any moved.
    private bool Place(bool all)
    {
        // The span allows nodes to be changed in place, but holds only while nothing is added to
        // or removed from the list during the walk.
        var span = CollectionsMarshal.AsSpan(nodes);
        var screen = world.Screen;
        bool any = false;
        bool motion = false;
        for (int i = 0; i < span.Length; i++)
        {
            ref var node = ref span[i];
            var rect = node.Rect;
            motion |= rect.hasDrawMotion;
            var canvas = node.Canvas;
            bool changed;
            if (node.Parent < 0)
            {
                changed = PlaceCanvas(canvas, rect, screen) || all;
                node.Clip = default;
                node.Clipped = false;
            }
            else
            {
                ref var parentNode = ref span[node.Parent];
                var parent = parentNode.Rect;
                bool parentChanged = all || parent.changedPass == LayoutPass;
                // PlaceNode comes first so that it runs even if the parent changed. The parent's
                // change counts too, because a new canvas scale factor can leave the stored values
                // equal while the screen box moves.
                changed = PlaceNode(span, i, rect, parent, node.Driven, all) || parentChanged;
                // A node takes the clip its parent set for children, so a mask cuts what lies
                // below it and not its own graphic.
                node.Clip = parentNode.ChildClip;
                node.Clipped = parentNode.ChildClipped;
            }
            if (changed)
            {
                UpdateRects(rect, canvas, screen.Height);
                rect.changedPass = LayoutPass;
                any = true;
            }
            rect.laidOutPass = LayoutPass;
            if (rect.mask is not null)
            {
                // World canvases clip in canvas units, because UpdateRects gives them no screen
                // box.
                var own = canvas.IsWorldSpace ? rect.canvasRect : rect.screenRect;
                node.ChildClip = node.Clipped ? UiRect.Intersect(node.Clip, own) : own;
                node.ChildClipped = true;
            }
            else
            {
                node.ChildClip = node.Clip;
                node.ChildClipped = node.Clipped;
            }
            if (rect.layoutGroup is { } group)
            {
                // The group needs this rectangle's final size, and its children come later in the
                // walk, so they find their new slots in the same pass.
                PlaceGroupChildren(span, i, rect, group);
            }
            if (rect.graphic is UiText text && text.IsActiveAndEnabled)
            {
                text.Refresh(Measurer, measurerVersion);
            }
        }
        drawMotion = motion;
        return any;
    }

    /// <summary>
    /// Places a root, which has no parent to anchor to. A world canvas takes its size from
    /// SizeDelta, with its pivot at the canvas origin. A screen canvas divides the screen by its
    /// scale, so 1920 by 1080 at scale 2 gives 960 by 540, and the half-size offset puts the canvas
    /// origin at the bottom left.
    /// </summary>
    private static bool PlaceCanvas(Canvas canvas, RectTransform rect, Screen screen)
    {
        bool changed;
        if (canvas.IsWorldSpace)
        {
            float w = rect.SizeDelta.X;
            float h = rect.SizeDelta.Y;
            changed = Store(rect, -rect.Pivot.X * w, -rect.Pivot.Y * h, w, h, 1f, 1f, 0f, 0f);
            changed |= canvas.ScaleFactor != 1f;
            canvas.ScaleFactor = 1f;
            canvas.Size = new Vector2(w, h);
        }
        else
        {
            float scale = CanvasScaler.ScaleFactor(screen.Width, screen.Height, canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y, canvas.MatchWidthOrHeight);
            float w = screen.Width / scale;
            float h = screen.Height / scale;
            changed = Store(rect, -w * 0.5f, -h * 0.5f, w, h, 1f, 1f, w * 0.5f, h * 0.5f);
            // Screen boxes depend on the scale and the screen height, which Store does not
            // compare, so both are checked before they are overwritten.
            changed |= scale != canvas.ScaleFactor || screen.Height != canvas.laidOutScreenHeight;
            canvas.laidOutScreenHeight = screen.Height;
            canvas.ScaleFactor = scale;
            canvas.Size = new Vector2(w, h);
            DriveScreenCanvasTransform(canvas.Transform, screen, scale);
        }
        changed |= rect.dirty || !rect.synced;
        rect.dirty = false;
        rect.synced = true;
        return changed;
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

    /// <summary>
    /// Computes a rectangle below a root if one of its inputs may have changed, and keeps transform
    /// and anchored position in step both ways: a move of the transform is first added to the
    /// anchored position, then the computed pivot point is written back and remembered. With
    /// syncedLocal.X at 10 and the transform at 14, the anchored position moves by 4.
    /// </summary>
    private bool PlaceNode(Span<UiNode> span, int index, RectTransform rect, RectTransform parent, bool driven, bool all)
    {
        var transform = rect.Transform;
        var local = transform.LocalPosition;
        // Until the first sync there is no remembered position to compare with, so the transform's
        // own x and y are replaced rather than followed.
        if (rect.synced && (local.X != rect.syncedLocal.X || local.Y != rect.syncedLocal.Y))
        {
            // Something moved the transform (a tween): the anchored position follows it.
            rect.ShiftAnchoredPosition(new Vector2(local.X - rect.syncedLocal.X, local.Y - rect.syncedLocal.Y));
            rect.dirty = true;
        }
        var localScale = transform.LocalScale;
        var scale = new Vector2(localScale.X * rect.pressScale, localScale.Y * rect.pressScale);
        bool fits = !driven && rect.layoutGroup is { FitHeightToContent: true };
        // Fitted and scrolled rectangles are computed on every pass, because they also depend on
        // their children or the viewport, which this test does not track.
        if (!(all || rect.dirty || fits || !rect.synced || rect.scrollOwner is not null || scale != rect.lastScale || parent.changedPass == LayoutPass
            || (driven && rect.slot != rect.lastSlot)))
        {
            return false;
        }
        float fittedHeight = 0f;
        if (fits)
        {
            // The children are not placed yet, so the fit uses their SizeDelta heights, and the
            // width is worked out here by the same formula as in Compute.
            ChildStats(span, index, out int count, out float sumHeights);
            float width = (rect.AnchorMax.X - rect.AnchorMin.X) * parent.width + rect.SizeDelta.X;
            rect.layoutGroup!.Measure(width, count, sumHeights);
            fittedHeight = rect.layoutGroup.PreferredHeight;
        }
        bool changed = Compute(rect, parent, driven, scale, fits, fittedHeight);
        rect.dirty = false;
        rect.lastScale = scale;
        rect.lastSlot = rect.slot;
        var pivot = rect.pivotInParent;
        if (local.X != pivot.X || local.Y != pivot.Y)
        {
            transform.LocalPosition = new Vector3(pivot.X, pivot.Y, local.Z);
        }
        rect.syncedLocal = pivot;
        rect.synced = true;
        return changed;
    }

    /// <summary>
    /// Counts the children the group drives and adds up their SizeDelta heights; those that ignore
    /// the layout are left out. Three driven children of height 30 give 3 and 90.
    /// </summary>
    private static void ChildStats(Span<UiNode> span, int index, out int count, out float sumHeights)
    {
        count = 0;
        sumHeights = 0f;
        for (int child = span[index].FirstChild; child >= 0; child = span[child].NextSibling)
        {
            if (span[child].Driven)
            {
                count++;
                sumHeights += span[child].Rect.SizeDelta.Y;
            }
        }
    }

    /// <summary>
    /// Begin has to precede the Next calls, which follow sibling order, one for each driven child.
    /// PlaceNode later compares the slot with lastSlot to see whether the child must be computed
    /// again.
    /// </summary>
    private static void PlaceGroupChildren(Span<UiNode> span, int index, RectTransform rect, LayoutGroup group)
    {
        ChildStats(span, index, out int count, out float sumHeights);
        group.Begin(rect.localX, rect.localY, rect.width, rect.height, count, sumHeights);
        for (int child = span[index].FirstChild; child >= 0; child = span[child].NextSibling)
        {
            if (span[child].Driven)
            {
                var childRect = span[child].Rect;
                childRect.slot = group.Next(childRect);
            }
        }
    }
}
