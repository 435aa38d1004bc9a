using HexRise.Engine.Audio;

namespace HexRise.Game.Design.Sounds;

/// <summary>An <see cref="Envelope"/> laid out in samples for one note, so its level per sample costs a few comparisons.</summary>
internal readonly struct EnvelopeSteps
{
    private readonly int attack;
    private readonly int decayEnd;
    private readonly int releaseStart;
    private readonly int count;
    private readonly float sustain;
    private readonly float perAttackSample;
    private readonly float fallPerDecaySample;
    private readonly float perReleaseSample;

    public EnvelopeSteps(Envelope envelope, int count)
    {
        int rate = SoundCanvas.Rate;
        this.count = count;
        int release = Math.Min((int)(envelope.Release * rate), count);
        attack = Math.Min((int)(envelope.Attack * rate), count - release);
        decayEnd = attack + Math.Min((int)(envelope.Decay * rate), count - release - attack);
        releaseStart = count - release;
        sustain = envelope.Sustain;
        perAttackSample = attack > 0 ? 1f / attack : 0f;
        fallPerDecaySample = decayEnd > attack ? (1f - sustain) / (decayEnd - attack) : 0f;
        perReleaseSample = release > 0 ? 1f / release : 0f;
    }

    /// <summary>The level, 0 to 1, at sample <paramref name="i"/> of the note.</summary>
    public float At(int i)
    {
        float level = i < attack ? i * perAttackSample
            : i < decayEnd ? 1f - (i - attack) * fallPerDecaySample
            : sustain;
        return i >= releaseStart ? level * ((count - i) * perReleaseSample) : level;
    }
}
