using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>The sun: light along the object's forward axis, plus the scene's soft ambient light.</summary>
public sealed class Light : Component
{
    /// <summary>The sun's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>The sun's strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light that reaches every surface from all sides.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.6f);
}
