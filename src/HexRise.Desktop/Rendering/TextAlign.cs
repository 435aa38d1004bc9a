namespace HexRise.Desktop.Rendering;

/// <summary>Where a text sits relative to the point or box it is drawn at.</summary>
public enum TextAlign
{
    /// <summary>Starts at the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Centre,

    /// <summary>Ends at the right edge.</summary>
    Right,
}
