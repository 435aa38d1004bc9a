using System.Numerics;
using System.Runtime.InteropServices;

namespace HexRise.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Fills <paramref name="commands"/> (cleared first) with what the UI shows, in draw order:
    /// world canvases' commands first (painted with the 3D scene), then screen canvases'
    /// (painted over it). Reflects the last layout, which ran at the end of the frame, drawn-only
    /// motion included (<see cref="RectTransform.DrawScale"/> and its kin). Allocates
    /// nothing once the list has grown to its size.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> commands)
    {
        commands.Clear();
        drawMaps.Clear();
        // Most frames nothing is drawn moved: the maps are worked out only when something is.
        bool moving = drawMotion;
        var screenHeight = world.Screen.Height;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var rect = node.Rect;
            var canvas = node.Canvas;
            var map = UiDrawMap.Identity;
            if (moving)
            {
                map = DrawMapOf(node, rect, canvas, screenHeight);
                drawMaps.Add(map);
            }
            var graphic = rect.graphic;
            if (graphic is null || !graphic.IsActiveAndEnabled || rect.IsDestroyed)
            {
                continue;
            }
            UiDrawContext context;
            if (canvas.IsWorldSpace)
            {
                context = new UiDrawContext(rect, rect.mapScaleX, rect.mapScaleY, rect.mapOffsetX, rect.mapOffsetY, node.Clip, node.Clipped);
            }
            else
            {
                float s = canvas.ScaleFactor;
                context = new UiDrawContext(rect, rect.mapScaleX * s, -rect.mapScaleY * s, rect.mapOffsetX * s, screenHeight - rect.mapOffsetY * s, node.Clip, node.Clipped);
            }
            int first = commands.Count;
            graphic.Emit(commands, canvas, context);
            if (moving && !map.IsIdentity)
            {
                var emitted = CollectionsMarshal.AsSpan(commands)[first..];
                for (int c = 0; c < emitted.Length; c++)
                {
                    map.Apply(ref emitted[c]);
                }
            }
        }
    }

    // The drawn-only motion of a rectangle: its parent's (nodes come after their parents) with
    // its own added, about the centre of its laid-out rectangle.
    private UiDrawMap DrawMapOf(in UiNode node, RectTransform rect, Canvas canvas, float screenHeight)
    {
        var inherited = node.Parent < 0 ? UiDrawMap.Identity : drawMaps[node.Parent];
        if (!rect.HasDrawMotion || rect.IsDestroyed)
        {
            return inherited;
        }
        var offset = rect.DrawOffset;
        if (canvas.IsWorldSpace)
        {
            return inherited.Then(rect.canvasRect.Centre, rect.DrawScale, offset, rect.DrawAlpha);
        }
        float s = canvas.ScaleFactor;
        return inherited.Then(rect.screenRect.Centre, rect.DrawScale, new Vector2(offset.X * s, -offset.Y * s), rect.DrawAlpha);
    }

    /// <summary>
    /// The topmost graphic of a screen canvas under a screen point (pixels, top left, y down)
    /// that the pointer can hit (<see cref="UiGraphic.RaycastTarget"/>), as of the last layout; or
    /// null. World canvases are not hit.
    /// </summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        for (int i = hitTargets.Count - 1; i >= 0; i--)
        {
            var target = hitTargets[i];
            if (!target.Area.Contains(screenPoint))
            {
                continue;
            }
            // The state may have changed since the layout.
            var graphic = target.Graphic;
            if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && !graphic.IsDestroyed)
            {
                return graphic;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends every button and toggle laid out on a screen canvas, in draw order, with the centre
    /// of its rectangle in screen pixels (for clicking by path and state dumps).
    /// </summary>
    public void CollectClickTargets(List<UiClickTarget> targets)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var selectable = node.Rect.selectable;
            if (selectable is null || node.Canvas.IsWorldSpace || !selectable.IsActiveAndEnabled || node.Rect.IsDestroyed)
            {
                continue;
            }
            targets.Add(new UiClickTarget(selectable, node.Rect.ScreenCentre, selectable.Interactable));
        }
    }
}
