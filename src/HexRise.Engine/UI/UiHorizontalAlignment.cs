namespace HexRise.Engine.UI;

/// <summary>Where text lines sit across their rectangle.</summary>
public enum UiHorizontalAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Centre,

    /// <summary>Against the right edge.</summary>
    Right,
}
