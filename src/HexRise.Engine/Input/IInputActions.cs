namespace HexRise.Engine.Input;

/// <summary>
/// What the game does with keyboard and gamepad actions. The game sets its handler on
/// <see cref="ActionInput.Handler"/> when its scene is built; hosts and input scripts only
/// translate keys and buttons into <see cref="InputAction"/>s.
/// </summary>
public interface IInputActions
{
    /// <summary>
    /// An action happened, delivered in the input phase of a frame; <paramref name="source"/> names
    /// the key (its raylib name, "Escape") or the gamepad button it came from.
    /// </summary>
    void Perform(InputAction action, string source);
}
