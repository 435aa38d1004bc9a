using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>Holds the mesh an object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared with every copy of the object.</summary>
    public Mesh? Mesh { get; set; }
}
