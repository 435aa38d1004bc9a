using System.Numerics;

namespace HexRise.Engine.UI;

/// <summary>
/// A component that reacts to a click on its object's UI (a press and a release over it). Buttons
/// and toggles are click handlers; a game component can be one too (a tapped text with links).
/// The click goes to the nearest enabled handler on the hit graphic's object or above it.
/// </summary>
public interface IUiClickHandler
{
    /// <summary>Called on release, with the release point in screen pixels (origin top left, y down).</summary>
    void OnUiClick(Vector2 screenPoint);

    /// <summary>
    /// Whether a click at <paramref name="screenPoint"/> would do something: the host shows the
    /// hand cursor there. A handler that reacts only to parts of its graphic (a text's links)
    /// answers for the point; buttons and toggles answer by being interactable.
    /// </summary>
    bool TakesClickAt(Vector2 screenPoint) => true;
}
