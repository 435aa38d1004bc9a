using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>
/// Distance fog: what lies far from the camera fades into <see cref="Color"/>, from nothing at
/// <see cref="StartDistance"/> to all of it at <see cref="EndDistance"/>, and thins out with height, gone at
/// <see cref="Height"/> above the ground, so far hills sink into the horizon while tall peaks and
/// the sky keep their own colours. The renderer uses the first enabled fog in the scene; materials
/// with <see cref="Material.Fogged"/> off are never veiled. <see cref="Amount"/> is the formula
/// every renderer follows.
/// </summary>
public sealed class Fog : Component
{
    /// <summary>The colour far things fade into (usually the sky's at the horizon).</summary>
    public Color Color { get; set; } = new(0.8f, 0.88f, 0.95f);

    /// <summary>The distance from the camera where the fog begins.</summary>
    public float StartDistance { get; set; } = 40f;

    /// <summary>The distance from the camera where a point on the ground is all fog.</summary>
    public float EndDistance { get; set; } = 150f;

    /// <summary>The height above the ground (y = 0) where the fog has thinned out to nothing.</summary>
    public float Height { get; set; } = 60f;

    /// <summary>
    /// How much of the fog colour covers a point <paramref name="distance"/> from the camera at
    /// <paramref name="height"/> above the ground, from 0 (none) to 1: an eased ramp over the
    /// distance, times a linear thinning with height.
    /// </summary>
    public float Amount(float distance, float height)
    {
        float span = MathF.Max(EndDistance - StartDistance, 1e-3f);
        float near = Math.Clamp((distance - StartDistance) / span, 0f, 1f);
        float thin = Math.Clamp(1f - height / MathF.Max(Height, 1e-3f), 0f, 1f);
        return near * near * (3f - 2f * near) * thin;
    }
}
