namespace HexRise.Desktop.Audio;

/// <summary>
/// The last step before the speakers: lifts the mixed voices by <see cref="Lift"/> to the level other
/// games play at (the game's volumes stay relative to each other) and holds every sample under
/// <see cref="Ceiling"/> with a limiter that cuts at once and recovers over about a tenth of a second,
/// both channels alike, so loud moments never clip. It keeps its gain from one block to the next.
/// </summary>
public sealed class OutputStage
{
    /// <summary>The lift of the mix, ×2 (+6 dB).</summary>
    public const float Lift = 2f;

    /// <summary>The loudest sample that leaves the stage: −1 dBFS.</summary>
    public const float Ceiling = 0.8912509f;

    private const double RecoverySeconds = 0.1;

    private readonly float recovery;
    private float gain = 1f;

    /// <summary>A stage for stereo frames at <paramref name="sampleRate"/> per second.</summary>
    public OutputStage(int sampleRate)
    {
        recovery = (float)(1.0 / (RecoverySeconds * sampleRate));
    }

    /// <summary>Lifts and limits <paramref name="stereo"/> (left, right, left, …) in place.</summary>
    public void Apply(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i] * Lift;
            float right = stereo[i + 1] * Lift;
            float size = Math.Max(Math.Abs(left), Math.Abs(right));
            gain = Math.Min(1f, gain + (1f - gain) * recovery);
            if (size * gain > Ceiling)
            {
                gain = Ceiling / size;
            }
            stereo[i] = Math.Clamp(left * gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(right * gain, -Ceiling, Ceiling);
        }
    }
}
