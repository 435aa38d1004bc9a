using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// One mesh to draw this frame, the box (in the mesh's frame) its blob shadow is sized from, if it
/// casts one, and how far a drawn-only flash lifts it towards white (<see cref="HexRise.Engine.Core.Transform.DrawGlow"/>).
/// </summary>
internal readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, float Depth, (Vector3 Min, Vector3 Max)? Shadow, float Glow = 0f);
