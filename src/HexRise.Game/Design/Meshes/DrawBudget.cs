namespace HexRise.Game.Design.Meshes;

/// <summary>
/// What the designed content may cost per frame at most, in draws (the renderer draws every copy
/// of a mesh in one, see <see cref="HexRise.Engine.Rendering.InstanceGroup"/>) and triangles: a
/// low-poly scene drawn like one, so the slowest GL a player can have (a software rasteriser)
/// still keeps 60 frames a second. The budget tests hold the content to these figures.
/// </summary>
public static class DrawBudget
{
    /// <summary>Draws of the board view: the board, its pieces, the enemy and the scenery in sight.</summary>
    public const int BoardViewDraws = 60;

    /// <summary>Triangles of the board view.</summary>
    public const int BoardViewTriangles = 35_000;

    /// <summary>Draws of the fight view with a hero on every one of the 19 cells, the enemy and effects.</summary>
    public const int FightViewDraws = 200;

    /// <summary>Triangles of the fight view.</summary>
    public const int FightViewTriangles = 60_000;
}
