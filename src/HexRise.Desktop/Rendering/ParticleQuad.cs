using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Rendering;

/// <summary>One particle to draw: a soft round quad facing the camera, <see cref="Size"/> world units across.</summary>
public readonly record struct ParticleQuad(Vector3 Position, float Size, Color Color, ParticleBlend Blend);
