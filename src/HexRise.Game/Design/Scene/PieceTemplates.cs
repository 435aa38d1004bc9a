using HexRise.Engine.Core;

namespace HexRise.Game.Design.Scene;

/// <summary>The templates the piece factory and the hero set-up copy onto every piece.</summary>
/// <param name="NeighborProbe">The neighbour probe (the factory adds its boxes).</param>
/// <param name="NumberLabel">The piece's number: a 3D text with a rectangle.</param>
/// <param name="FirePoint">The point on a hero the enemy aims at.</param>
public sealed record PieceTemplates(GameObject NeighborProbe, GameObject NumberLabel, GameObject FirePoint);
