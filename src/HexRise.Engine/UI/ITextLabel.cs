using HexRise.Engine.Rendering;

namespace HexRise.Engine.UI;

/// <summary>A text that the game writes, on screen (<see cref="UiText"/>) or in the world (<see cref="TextLabel3D"/>).</summary>
public interface ITextLabel
{
    /// <summary>The text shown.</summary>
    string Text { get; set; }

    /// <summary>The text's colour.</summary>
    Color Color { get; set; }
}
