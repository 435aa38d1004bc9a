namespace HexRise.Engine.Particles;

/// <summary>How the host blends an effect's particles with what lies behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency by the colour's alpha.</summary>
    Alpha,

    /// <summary>Light adds up (glows, sparks, magic); alpha scales the added light.</summary>
    Additive,
}
