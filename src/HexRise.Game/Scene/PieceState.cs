using System.Numerics;

namespace HexRise.Game.Scene;

/// <summary>A piece in a state dump.</summary>
public sealed record PieceState(string Name, int HexID, string? Cell, Vector2? Screen);
