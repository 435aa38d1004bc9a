using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The material, shared with every copy of the object.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether a soft round shadow is drawn on the ground below the object.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>
    /// The box, in the object's frame, that the blob shadow is sized from; null for the mesh's
    /// bounds. A mesh merged from many parts keeps the shadow of the one part that cast it.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? ShadowBounds { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => RendererSet.Of(World)?.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RendererSet.Of(World)?.Remove(this);
}
