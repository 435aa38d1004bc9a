using HexRise.Engine.Core;
using HexRise.Engine.Input;

namespace HexRise.Game.Pieces;

/// <summary>
/// The cell a release would stand the held piece on: the free cell it entered and still touches,
/// as the release reads it. What the board marks and what the state dump names both come from
/// here, so the cell the player is shown is the cell the drop takes.
/// </summary>
public static class DropTarget
{
    /// <summary>The cell under the piece <paramref name="input"/> holds, or null when a release now would send it back.</summary>
    public static GameObject? Of(PointerInput input)
    {
        var held = input.PressedObject;
        var piece = held is null || held.IsDestroyed ? null : held.GetComponent<HexObjectOwnBehavior>();
        return piece is { isPlacedOrNot: false, isTriggeredOrNot: true, tempObject: { IsDestroyed: false } cell } ? cell : null;
    }
}
