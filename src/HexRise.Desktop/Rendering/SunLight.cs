using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// The scene's light as the shaders use it, in linear light: the direction the sunlight travels,
/// the sun's colour times its intensity and the sky and ground ambient. The window's renderer and
/// the software icon painter light the models alike through this.
/// </summary>
public readonly record struct SunLight(Vector3 Direction, Vector3 Colour, Vector3 Sky, Vector3 Ground)
{
    /// <summary>The light of <paramref name="sun"/>, or a plain light from above when the scene has none.</summary>
    public static SunLight Of(Light? sun)
    {
        var direction = sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var colour = Linear(sun?.Color ?? Color.White) * (sun?.Intensity ?? 1f);
        var sky = Linear(sun?.Ambient ?? new Color(0.45f, 0.5f, 0.6f));
        // The ground bounces less light, and warmer, than the sky gives.
        var ground = sky * new Vector3(0.62f, 0.55f, 0.5f);
        return new SunLight(Vector3.Normalize(direction), colour, sky, ground);
    }

    /// <summary>An sRGB colour in linear light.</summary>
    public static Vector3 Linear(Color c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    /// <summary>The lit colour of a surface in linear light: the sun on its side facing <paramref name="normal"/> and the ambient between ground and sky.</summary>
    public Vector3 Shade(Vector3 albedo, Vector3 normal, bool lit, float emission)
    {
        if (!lit)
        {
            return albedo * (1f + emission);
        }
        float sun = MathF.Max(Vector3.Dot(normal, -Direction), 0f);
        var ambient = Vector3.Lerp(Ground, Sky, normal.Y * 0.5f + 0.5f);
        return albedo * (ambient + Colour * sun + new Vector3(emission));
    }
}
