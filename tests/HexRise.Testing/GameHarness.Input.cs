using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Testing;

// Pointer and UI input, delivered at the start of the next frame as the host delivers it.
public sealed partial class GameHarness
{
    /// <summary>Puts the pointer down at a screen point (pixels, top left, y down).</summary>
    public void Press(Vector2 screenPoint) => Pointer.Press(screenPoint);

    /// <summary>Moves the held pointer to a screen point.</summary>
    public void Drag(Vector2 screenPoint) => Pointer.Move(screenPoint);

    /// <summary>Lifts the pointer at a screen point.</summary>
    public void Release(Vector2 screenPoint) => Pointer.Release(screenPoint);

    /// <summary>Presses on <paramref name="target"/> where the player sees it.</summary>
    public void PressObject(GameObject target) => Press(ScreenPointOf(target));

    /// <summary>Drags the held pointer over <paramref name="target"/>.</summary>
    public void DragTo(GameObject target) => Drag(ScreenPointOf(target));

    /// <summary>Drags the held pointer over a world point.</summary>
    public void DragTo(Vector3 worldPoint) => Drag(ScreenPointOf(worldPoint));

    /// <summary>Lifts the pointer over <paramref name="target"/>.</summary>
    public void ReleaseOn(GameObject target) => Release(ScreenPointOf(target));

    /// <summary>
    /// Clicks the button or toggle at <paramref name="uiPath"/> at once, as a press and release on
    /// it would; false (with a log line) when it is inactive or not interactable. A listener that
    /// throws fails the click as a hook would fail a <see cref="Step"/>.
    /// </summary>
    public bool Click(string uiPath)
    {
        bool clicked = Ui.Input.Click(Find(uiPath));
        hookFaults.ThrowIfUnexpected($"seen by Click(\"{uiPath}\") after frame {World.Clock.Frame}");
        return clicked;
    }

    /// <summary>
    /// Where the player sees <paramref name="target"/>: a UI element's centre as of the last
    /// layout, else its position through the main camera.
    /// </summary>
    public Vector2 ScreenPointOf(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect is not null && target.GetComponent<Canvas>() is null)
        {
            Ui.Layout();
            return rect.ScreenCentre;
        }
        return ScreenPointOf(target.Transform.Position);
    }

    /// <summary>A world point through the main camera, in screen pixels.</summary>
    public Vector2 ScreenPointOf(Vector3 worldPoint)
    {
        var camera = World.MainCamera() ?? throw new InvalidOperationException("No main camera is active.");
        var point = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(point.X, point.Y);
    }
}
