namespace HexRise.Game.Design.Meshes;

/// <summary>
/// The numbers of a hexagonal prism: corner radius (centre to corner), height (centred on the
/// origin), orientation (flat-topped: corners at 0°, 60° …; pointy-topped: at −30°, 30° …, angles
/// from +x towards +z), an optional bevel of the top edge and an optional sunk inset in the top.
/// </summary>
/// <param name="Radius">Centre to corner, at the bottom and along the walls.</param>
/// <param name="Height">Full height; the prism runs from −Height/2 to +Height/2.</param>
/// <param name="FlatTopped">Flat-topped when true, pointy-topped when false (the board's cells are pointy-topped).</param>
/// <param name="Bevel">How far the top edge is cut back, inwards and downwards (0: sharp).</param>
/// <param name="InsetRadius">Corner radius of a hexagonal pocket in the top (0: none).</param>
/// <param name="InsetDepth">How deep the pocket is sunk.</param>
public readonly record struct HexPrismShape(
    float Radius,
    float Height,
    bool FlatTopped = false,
    float Bevel = 0f,
    float InsetRadius = 0f,
    float InsetDepth = 0f)
{
    /// <summary>Whether the top has a pocket.</summary>
    public bool HasInset => InsetRadius > 0f && InsetDepth > 0f;
}
