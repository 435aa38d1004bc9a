namespace HexRise.Game.Pieces;

/// <summary>A piece of a <see cref="StoredBoard"/>: the name of the cell it stands on and its kind.</summary>
public readonly record struct StoredPiece(string Cell, int Kind);
