using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Palette;

/// <summary>
/// The colours of the board and of what is around it. The cells are a cool pale stone so that
/// every kind colour, light or dark, stands out on them; the inset is darker than the rim so the
/// free space of a cell reads at a glance.
/// </summary>
public static class SceneColors
{
    /// <summary>Rim and top of a board cell.</summary>
    public static readonly Color CellTop = Color.FromHex("#D9DEE8");

    /// <summary>The sunk middle of a board cell.</summary>
    public static readonly Color CellInset = Color.FromHex("#A7B0C4");

    /// <summary>The walls of a board cell.</summary>
    public static readonly Color CellSide = Color.FromHex("#7C8499");

    /// <summary>The glowing frame round the cell a held piece would land on: warm, so it reads on the cool stone.</summary>
    public static readonly Color DropFrame = Color.FromHex("#FFB42E");

    /// <summary>The light the frame casts into the cell's inset.</summary>
    public static readonly Color DropFill = new(1f, 0.84f, 0.42f, 0.45f);

    /// <summary>The flat stone the board rests on.</summary>
    public static readonly Color BoardPlate = Color.FromHex("#5B6275");

    /// <summary>The soft shadow under a model.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0.05f, 0.35f);

    /// <summary>Default ground when an environment gives none.</summary>
    public static readonly Color Ground = Color.FromHex("#7FB069");

    /// <summary>Metal of blades and helmets.</summary>
    public static readonly Color Steel = Color.FromHex("#C9D1DC");

    /// <summary>Dark metal of guards, bands and bolts.</summary>
    public static readonly Color Iron = Color.FromHex("#5A6170");

    /// <summary>Gold of crowns, trims and emblems.</summary>
    public static readonly Color Gold = Color.FromHex("#F2C14E");

    /// <summary>Wood of hafts, bows and staves.</summary>
    public static readonly Color Wood = Color.FromHex("#8B5A2B");

    /// <summary>Dark wood and leather.</summary>
    public static readonly Color Leather = Color.FromHex("#5C3A21");

    /// <summary>Skin tones for the heroes, light to dark.</summary>
    public static IReadOnlyList<Color> SkinTones { get; } =
    [
        Color.FromHex("#F5D0B0"),
        Color.FromHex("#E0AC83"),
        Color.FromHex("#C68642"),
        Color.FromHex("#8D5524"),
    ];
}
