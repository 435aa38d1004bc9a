namespace HexRise.Engine.UI;

/// <summary>What a draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle of colour or a picture.</summary>
    Image,

    /// <summary>One line of text.</summary>
    Text,
}
