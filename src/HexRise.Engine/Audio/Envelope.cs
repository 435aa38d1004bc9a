namespace HexRise.Engine.Audio;

/// <summary>
/// The loudness shape of a synthesized tone: it rises over <see cref="Attack"/> seconds, falls
/// over <see cref="Decay"/> seconds to the <see cref="Sustain"/> level, holds, and fades out
/// over the last <see cref="Release"/> seconds. Phases that do not fit the tone are shortened.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free shape for effects.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.5f, 0.05f);

    /// <summary>An even shape for held notes and music.</summary>
    public static readonly Envelope Pad = new(0.05f, 0.1f, 0.8f, 0.15f);

    /// <summary>The level, 0 to 1, at <paramref name="time"/> seconds into a tone of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float time, float length)
    {
        if (time < 0f || time >= length)
        {
            return 0f;
        }
        float release = Math.Min(Release, length);
        float attack = Math.Min(Attack, length - release);
        float decay = Math.Min(Decay, length - release - attack);
        float level;
        if (attack > 0f && time < attack)
        {
            level = time / attack;
        }
        else if (decay > 0f && time < attack + decay)
        {
            level = 1f - (1f - Sustain) * ((time - attack) / decay);
        }
        else
        {
            level = Sustain;
        }
        float untilEnd = length - time;
        if (release > 0f && untilEnd < release)
        {
            level *= untilEnd / release;
        }
        return level;
    }
}
