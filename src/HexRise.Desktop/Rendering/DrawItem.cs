using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Rendering;

/// <summary>One mesh to draw this frame.</summary>
internal readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, float Depth, bool BlobShadow);
