namespace HexRise.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image is shown; the fill amount is ignored.</summary>
    None,

    /// <summary>A band growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A band growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie slice growing around the centre from the origin's direction.</summary>
    Radial360,
}
