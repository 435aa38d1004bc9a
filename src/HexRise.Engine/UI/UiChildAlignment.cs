namespace HexRise.Engine.UI;

/// <summary>Where a layout group puts its block of children when they do not fill it.</summary>
public enum UiChildAlignment
{
    /// <summary>Top left.</summary>
    UpperLeft,

    /// <summary>Top, centred across.</summary>
    UpperCentre,

    /// <summary>Top right.</summary>
    UpperRight,

    /// <summary>Middle left.</summary>
    MiddleLeft,

    /// <summary>Centred both ways.</summary>
    MiddleCentre,

    /// <summary>Middle right.</summary>
    MiddleRight,

    /// <summary>Bottom left.</summary>
    LowerLeft,

    /// <summary>Bottom, centred across.</summary>
    LowerCentre,

    /// <summary>Bottom right.</summary>
    LowerRight,
}
