using System.Numerics;

namespace HexRise.Game.Scene;

/// <summary>A board cell in a state dump.</summary>
public sealed record CellState(string Name, bool Free, string? Piece, Vector2? Screen);
