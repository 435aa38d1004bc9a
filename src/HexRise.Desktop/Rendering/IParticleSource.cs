namespace HexRise.Desktop.Rendering;

/// <summary>Gives the live particles to draw each rendered frame. Registered as a world service by the particle system.</summary>
public interface IParticleSource
{
    /// <summary>Appends the particles to draw to <paramref name="into"/> (cleared by the caller).</summary>
    void Collect(List<ParticleQuad> into);
}
