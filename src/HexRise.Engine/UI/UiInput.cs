using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>
/// Routes one pointer to the UI, in screen pixels (origin top left, y down). The pointer system
/// (or the host) offers every press to <see cref="TryHandlePress"/> first: when it returns true
/// the UI owns the press and its moves and release go to <see cref="Move"/> and
/// <see cref="Release"/>, and nothing in the 3D scene sees them; when it returns false the press
/// belongs to the scene. The press goes to the topmost hit graphic (any graphic marked
/// <see cref="UiGraphic.RaycastTarget"/> takes it, so panels block the board); its click goes to
/// the nearest enabled <see cref="IUiClickHandler"/> on that object or above it (a button or toggle),
/// on release over the same handler; a drag beyond <see cref="DragThreshold"/> inside a
/// <see cref="UiScrollRect"/> scrolls it instead and clicks nothing. Every hit test lays out first,
/// so it sees the UI as it is now.
/// </summary>
public sealed partial class UiInput
{
    private readonly World world;
    private readonly UiSystem ui;
    private IUiClickHandler? handler;
    private UiSelectable? pressedControl;
    private UiScrollRect? scroll;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool dragging;

    internal UiInput(World world, UiSystem ui)
    {
        this.world = world;
        this.ui = ui;
    }

    /// <summary>How far, in screen pixels, a press inside a scroll area moves before it becomes a scroll.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the UI owns the current press.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>Whether the current press became a scroll.</summary>
    public bool IsDragging => dragging;

    /// <summary>Whether a screen point is over a graphic the pointer hits (the UI would take a press there).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        ui.Layout();
        return ui.Raycast(screenPoint) is not null;
    }

    /// <summary>Whether a press at a screen point would land on a control that takes it (an interactable button, a switch, a text's link).</summary>
    public bool IsOverControl(Vector2 screenPoint)
    {
        ui.Layout();
        return HandlerAt(screenPoint) switch
        {
            UiSelectable control => control.IsInteractable,
            { } handler => handler.TakesClickAt(screenPoint),
            null => false,
        };
    }

    /// <summary>
    /// Offers a press at <paramref name="screenPoint"/>: true when a UI graphic is hit, and the UI
    /// then owns the press until <see cref="Release"/> or <see cref="Cancel"/>.
    /// </summary>
    public bool TryHandlePress(Vector2 screenPoint)
    {
        Cancel();
        ui.Layout();
        var hit = ui.Raycast(screenPoint);
        if (hit is null)
        {
            return false;
        }
        HasPointer = true;
        pressPoint = screenPoint;
        lastPoint = screenPoint;
        handler = FindHandler(hit.GameObject);
        scroll = FindScroll(hit.GameObject);
        pressedControl = handler as UiSelectable;
        pressedControl?.SetPressed(pressedControl.IsInteractable);
        return true;
    }

    /// <summary>Moves the pointer the UI owns; false when the UI owns no press.</summary>
    public bool Move(Vector2 screenPoint)
    {
        if (!HasPointer)
        {
            return false;
        }
        if (!dragging && scroll is not null && scroll.IsActiveAndEnabled && Vector2.Distance(screenPoint, pressPoint) > DragThreshold)
        {
            dragging = true;
            pressedControl?.SetPressed(false);
            handler = null;
            pressedControl = null;
        }
        if (dragging)
        {
            DragScroll(screenPoint - lastPoint);
        }
        else if (pressedControl is not null)
        {
            ui.Layout();
            pressedControl.SetPressed(pressedControl.IsInteractable && HandlerAt(screenPoint) == handler);
        }
        lastPoint = screenPoint;
        return true;
    }

    /// <summary>
    /// Releases the pointer the UI owns: clicks the pressed handler when the release is over it
    /// and the press did not become a scroll. False when the UI owns no press.
    /// </summary>
    public bool Release(Vector2 screenPoint)
    {
        if (!HasPointer)
        {
            return false;
        }
        var pressed = handler;
        bool wasDragging = dragging;
        Cancel();
        if (pressed is not null && !wasDragging)
        {
            ui.Layout();
            if (HandlerAt(screenPoint) == pressed)
            {
                pressed.OnUiClick(screenPoint);
            }
        }
        return true;
    }

    /// <summary>Drops the current press without a click (the window lost focus).</summary>
    public void Cancel()
    {
        pressedControl?.SetPressed(false);
        HasPointer = false;
        dragging = false;
        handler = null;
        pressedControl = null;
        scroll = null;
    }

    /// <summary>
    /// Turns the wheel over a screen point by <paramref name="notches"/> (positive: away from the
    /// player, towards the top of a list). True when a scroll area took it.
    /// </summary>
    public bool Scroll(Vector2 screenPoint, float notches)
    {
        ui.Layout();
        var hit = ui.Raycast(screenPoint);
        var target = hit is null ? null : FindScroll(hit.GameObject);
        if (target is null)
        {
            return false;
        }
        target.ScrollBy(new Vector2(0f, -notches * target.ScrollSensitivity));
        ui.Layout();
        return true;
    }

    private void DragScroll(Vector2 screenDelta)
    {
        if (scroll is null || !scroll.IsActiveAndEnabled)
        {
            return;
        }
        float scale = scroll.ViewportRect.Canvas?.ScaleFactor ?? 1f;
        // Screen y grows downwards, canvas y upwards: the content follows the finger.
        scroll.ScrollBy(new Vector2(screenDelta.X / scale, -screenDelta.Y / scale));
        ui.Layout();
    }

    private IUiClickHandler? HandlerAt(Vector2 screenPoint)
    {
        var hit = ui.Raycast(screenPoint);
        return hit is null ? null : FindHandler(hit.GameObject);
    }

    private static IUiClickHandler? FindHandler(GameObject start)
    {
        for (var node = start.Transform; node is not null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IUiClickHandler found && components[i].IsActiveAndEnabled)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static UiScrollRect? FindScroll(GameObject start)
    {
        for (var node = start.Transform; node is not null; node = node.Parent)
        {
            var found = node.GameObject.GetComponent<UiScrollRect>();
            if (found is not null && found.IsActiveAndEnabled)
            {
                return found;
            }
        }
        return null;
    }
}
