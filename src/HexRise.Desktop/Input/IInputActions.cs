namespace HexRise.Desktop.Input;

/// <summary>Receives keyboard and gamepad presses as actions. Registered as a world service by the game.</summary>
public interface IInputActions
{
    /// <summary>An action happened; <paramref name="source"/> names the key (raylib name) or gamepad button.</summary>
    void Perform(InputAction action, string source);
}
