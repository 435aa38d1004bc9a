namespace HexRise.Game.Design.Models.Environments;

/// <summary>
/// An environment's distance fog (its colour is the sky's at the horizon, so the far ground and
/// the sky meet without an edge).
/// </summary>
/// <param name="Start">Distance from the camera where the fog begins: beyond the enemy from every view, so play stays clear.</param>
/// <param name="End">Distance where the ground is all fog: about the far edge of the ground seen from the board view.</param>
/// <param name="Height">Height above the ground where the fog has thinned out: low for a ground mist, higher for a haze.</param>
public readonly record struct FogDesign(float Start, float End, float Height);
