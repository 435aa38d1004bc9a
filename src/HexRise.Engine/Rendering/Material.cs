using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>How a surface looks: a base colour, an optional picture and how light treats it. Shared.</summary>
public sealed class Material : ISharedResource
{
    /// <summary>Creates a material of the given colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; }

    /// <summary>The base colour, multiplied with vertex colours and the picture.</summary>
    public Color Color { get; set; }

    /// <summary>An optional picture mapped by the mesh's uvs.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off by itself (0: none); glowing parts ignore shade.</summary>
    public float Emission { get; set; }

    /// <summary>Whether the sun and ambient light shade the surface (false: flat colour).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Whether the scene's <see cref="Fog"/> veils the surface with distance (off for the sky the fog fades into).</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Whether alpha below 1 blends with what is behind.</summary>
    public bool Transparent => Color.A < 0.999f;
}
