using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The material, shared with every copy of the object.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether a soft round shadow is drawn on the ground below the object.</summary>
    public bool CastsBlobShadow { get; set; }
}
