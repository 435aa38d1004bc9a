using System.Numerics;

namespace HexRise.Engine.Input;

/// <summary>
/// The user interface as the pointer sees it; the UI registers one with
/// <c>world.SetService&lt;IUiPointerTarget&gt;(…)</c>. Every press is offered to it first: when it
/// takes the press, no box receives it, and the moves and the release of that press go to the UI.
/// </summary>
public interface IUiPointerTarget
{
    /// <summary>
    /// A press at <paramref name="screenPosition"/> (pixels, origin top left). Returns true when an
    /// interactive element under the point takes the press.
    /// </summary>
    bool PointerDown(Vector2 screenPosition);

    /// <summary>The pointer moved while a press taken by the UI is held.</summary>
    void PointerDrag(Vector2 screenPosition);

    /// <summary>A press taken by the UI was released.</summary>
    void PointerUp(Vector2 screenPosition);
}
