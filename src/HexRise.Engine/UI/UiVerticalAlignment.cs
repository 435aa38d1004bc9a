namespace HexRise.Engine.UI;

/// <summary>Where a block of text lines sits up and down its rectangle.</summary>
public enum UiVerticalAlignment
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
