namespace HexRise.Engine.Rendering;

/// <summary>
/// What opaque draws must share to go to the GPU as one instanced draw: the mesh, the picture
/// and how light and fog treat the surface. Placement, colour and glow are given per instance,
/// so the cells of the board, the bases and every copy of a hero's part each take one draw.
/// </summary>
public readonly record struct InstanceGroup(Mesh Mesh, Texture? Texture, bool Lit, bool Fogged)
{
    /// <summary>The group <paramref name="mesh"/> drawn with <paramref name="material"/> falls in.</summary>
    public static InstanceGroup Of(Mesh mesh, Material material) => new(mesh, material.Texture, material.Lit, material.Fogged);
}
