namespace HexRise.Game.Design.Models.Bases;

/// <summary>
/// The numbers of a piece's base: a hexagonal plinth whose top is where the hero's feet stand
/// (the hero sits 0.13 above the base's origin) and whose bottom rests on the piece's origin.
/// Pointy-topped like the board's cells, so a piece lines up with its cell.
/// </summary>
public static class BaseDesign
{
    /// <summary>Corner radius of the plinth (a cell's is 1; the piece's box is 1.8 wide).</summary>
    public const float Radius = 0.9f;

    /// <summary>Height of the plinth's top above the base's origin (the hero's feet).</summary>
    public const float TopHeight = 0.13f;

    /// <summary>Depth of the plinth's bottom below the base's origin.</summary>
    public const float BottomDepth = 0.07f;

    /// <summary>Height of the dark skirt at the plinth's foot.</summary>
    public const float SkirtHeight = 0.06f;

    /// <summary>Cut of the plinth's top edge.</summary>
    public const float Bevel = 0.035f;

    /// <summary>Corner radius of the lighter inner plate the hero stands on.</summary>
    public const float PlateRadius = 0.66f;

    /// <summary>How far the number plaque sits towards the camera (−z) from the middle.</summary>
    public const float PlaqueOffset = 0.5f;

    /// <summary>Size of the dark number plaque; the piece's number stands on it.</summary>
    public static readonly System.Numerics.Vector3 PlaqueSize = new(0.72f, 0.03f, 0.34f);

    /// <summary>Height of the plaque's top above the base's origin.</summary>
    public static float PlaqueTop => TopHeight + 0.004f + PlaqueSize.Y * 0.5f;
}
