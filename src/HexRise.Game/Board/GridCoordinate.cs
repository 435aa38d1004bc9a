namespace HexRise.Game.Board;

/// <summary>A pair of integers: a cell's column and row, or a grid's columns and rows.</summary>
public readonly record struct GridCoordinate(int X, int Y);
