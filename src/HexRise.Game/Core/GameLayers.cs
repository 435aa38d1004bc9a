using HexRise.Engine.Core;
using HexRise.Engine.Physics;

namespace HexRise.Game.Core;

/// <summary>
/// The game's physics layers and which of them meet. Cells sense pieces (highlighters, drop
/// targets) and probes sense cells (neighbour records); a probe never meets a piece or another
/// probe, so a piece's neighbour list only ever receives cells.
/// </summary>
public static class GameLayers
{
    public const int HexObject = 8;
    public const int HexGridObject = 9;
    public const int Neighbor = 10;
    public const int Projectile = 11;

    public const string HexObjectName = "L_HexObject";
    public const string HexGridObjectName = "L_HexGridObject";
    public const string NeighborName = "L_neighbor";
    public const string ProjectileName = "L_Projectile";

    /// <summary>Names the game's layers in <paramref name="world"/> and sets the layer matrix.</summary>
    public static void Define(World world)
    {
        world.Layers.Define(HexObject, HexObjectName);
        world.Layers.Define(HexGridObject, HexGridObjectName);
        world.Layers.Define(Neighbor, NeighborName);
        var physics = world.RequireService<PhysicsWorld>();
        physics.IgnoreLayerCollision(Neighbor, HexObject);
        physics.IgnoreLayerCollision(Neighbor, Neighbor);
        // Cells stand still and far apart; pairing them would only cost broad-phase work.
        physics.IgnoreLayerCollision(HexGridObject, HexGridObject);
        // Shots and their carriers only ever hit the combatants' fight boxes (default layer):
        // never the board, the pieces, the probes or one another.
        world.Layers.Define(Projectile, ProjectileName);
        physics.IgnoreLayerCollision(Projectile, HexObject);
        physics.IgnoreLayerCollision(Projectile, HexGridObject);
        physics.IgnoreLayerCollision(Projectile, Neighbor);
        physics.IgnoreLayerCollision(Projectile, Projectile);
    }
}
