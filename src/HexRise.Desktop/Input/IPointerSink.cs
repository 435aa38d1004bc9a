using System.Numerics;

namespace HexRise.Desktop.Input;

/// <summary>
/// Receives the pointer from the host, in pixels of the game view (<c>World.Screen</c>, origin
/// top left, y down): a press, a move every frame while held, a release. Registered as a world
/// service by whatever turns presses into game events.
/// </summary>
public interface IPointerSink
{
    /// <summary>The pointer went down.</summary>
    void Press(Vector2 screenPoint);

    /// <summary>The pointer moved or is held (sent every frame while down).</summary>
    void Move(Vector2 screenPoint);

    /// <summary>The pointer went up.</summary>
    void Release(Vector2 screenPoint);
}
