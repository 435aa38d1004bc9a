namespace HexRise.Desktop.Rendering;

/// <summary>How a particle mixes with what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by its alpha.</summary>
    Alpha,

    /// <summary>Adds its light (sparks, glows).</summary>
    Additive,
}
