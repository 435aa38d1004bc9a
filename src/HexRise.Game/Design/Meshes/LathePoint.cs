namespace HexRise.Game.Design.Meshes;

/// <summary>One point of a profile swept around the y axis: its radius and height, the radial and height parts of its normal, and its v texture coordinate.</summary>
public readonly record struct LathePoint(float Radius, float Y, float NormalRadial, float NormalY, float V);
