using System.Numerics;

namespace HexRise.Game.Autoplay;

/// <summary>
/// Where the autoplay bot's pointer goes: the host's real input path (or a test's pointer), in
/// screen pixels of the game view (top left, y down). Each event reaches the game in the next
/// logic frame, as a player's would.
/// </summary>
public interface IAutoplayInput
{
    /// <summary>Puts the pointer down at <paramref name="screen"/>.</summary>
    void Press(Vector2 screen);

    /// <summary>Moves the held pointer to <paramref name="screen"/>.</summary>
    void Move(Vector2 screen);

    /// <summary>Lifts the pointer at <paramref name="screen"/>.</summary>
    void Release(Vector2 screen);
}
