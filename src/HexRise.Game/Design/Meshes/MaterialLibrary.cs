using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Meshes;

/// <summary>The shared materials of one world: one material per colour and look.</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<(Color Color, float Emission, bool Lit), Material> materials = new();

    /// <summary>The library of <paramref name="world"/>, created on first use.</summary>
    public static MaterialLibrary Of(World world)
    {
        var library = world.GetService<MaterialLibrary>();
        if (library is null)
        {
            library = new MaterialLibrary();
            world.SetService(library);
        }
        return library;
    }

    /// <summary>How many distinct materials have been made.</summary>
    public int Count => materials.Count;

    /// <summary>A lit material of <paramref name="color"/> that glows by <paramref name="emission"/> (0: not at all).</summary>
    public Material Get(Color color, float emission = 0f) => Get(color, emission, lit: true);

    /// <summary>A flat material of <paramref name="color"/> that light does not shade (skies, glows).</summary>
    public Material Unlit(Color color) => Get(color, 0f, lit: false);

    /// <summary>A material of <paramref name="color"/>, glowing by <paramref name="emission"/>, shaded by light when <paramref name="lit"/>.</summary>
    public Material Get(Color color, float emission, bool lit)
    {
        var key = (color, emission, lit);
        if (!materials.TryGetValue(key, out var material))
        {
            material = new Material(Name(color, emission, lit), color) { Emission = emission, Lit = lit };
            materials[key] = material;
        }
        return material;
    }

    private static string Name(Color c, float emission, bool lit)
    {
        string hex = $"#{ToByte(c.R):X2}{ToByte(c.G):X2}{ToByte(c.B):X2}{(c.A < 1f ? ToByte(c.A).ToString("X2", System.Globalization.CultureInfo.InvariantCulture) : "")}";
        return lit ? (emission > 0f ? hex + " glow" : hex) : hex + " flat";
    }

    private static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
