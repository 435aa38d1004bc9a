using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// Makes mono clips from simple waves, so the game's sounds can be composed in code: tones
/// (optionally sweeping in pitch) shaped by an <see cref="Envelope"/>, joined one after another
/// or layered. Noise is drawn from a <see cref="SeededRandom"/> of its own seed, so the same
/// call always makes the same clip.
/// </summary>
public static class AudioSynth
{
    /// <summary>The sample rate of synthesized clips unless told otherwise.</summary>
    public const int DefaultSampleRate = 22050;

    /// <summary>
    /// A tone of <paramref name="seconds"/> at <paramref name="frequency"/> Hz, sweeping
    /// linearly to <paramref name="endFrequency"/> when that is above 0, peaking at
    /// <paramref name="amplitude"/>.
    /// </summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float seconds, Envelope envelope, float amplitude = 0.5f, float endFrequency = 0f, ulong seed = 1, int sampleRate = DefaultSampleRate)
    {
        int count = Math.Max(0, (int)Math.Round(seconds * sampleRate));
        var samples = new float[count];
        var random = new SeededRandom(seed);
        float to = endFrequency > 0f ? endFrequency : frequency;
        double phase = 0.0;
        float held = 0f;
        bool wrapped = false;
        float length = count / (float)sampleRate;
        for (int i = 0; i < count; i++)
        {
            float time = i / (float)sampleRate;
            float pitch = frequency + (to - frequency) * (count > 1 ? i / (float)(count - 1) : 0f);
            float value;
            if (wave == Waveform.Noise)
            {
                // A new random value each period: a lower pitch gives a duller noise.
                if (i == 0 || pitch <= 0f || wrapped)
                {
                    held = (float)(random.NextDouble() * 2.0 - 1.0);
                }
                value = held;
            }
            else
            {
                value = Shape(wave, phase);
            }
            samples[i] = value * amplitude * envelope.LevelAt(time, length);
            phase += pitch / sampleRate;
            wrapped = phase >= 1.0;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>The clips played one after another, as one clip (all at the first clip's sample rate).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        int rate = CheckParts(parts);
        int total = 0;
        foreach (var part in parts)
        {
            total += part.Samples.Length;
        }
        var samples = new float[total];
        int at = 0;
        foreach (var part in parts)
        {
            part.Samples.CopyTo(samples, at);
            at += part.Samples.Length;
        }
        return new AudioClip(name, samples, 1, rate);
    }

    /// <summary>The clips sounding together from the same start, as one clip as long as the longest, clamped to −1–1.</summary>
    public static AudioClip Layer(string name, params AudioClip[] layers)
    {
        int rate = CheckParts(layers);
        int total = 0;
        foreach (var layer in layers)
        {
            total = Math.Max(total, layer.Samples.Length);
        }
        var samples = new float[total];
        foreach (var layer in layers)
        {
            for (int i = 0; i < layer.Samples.Length; i++)
            {
                samples[i] += layer.Samples[i];
            }
        }
        for (int i = 0; i < total; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return new AudioClip(name, samples, 1, rate);
    }

    private static float Shape(Waveform wave, double phase)
    {
        return wave switch
        {
            Waveform.Square => phase < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
            Waveform.Saw => (float)(2.0 * phase - 1.0),
            _ => (float)Math.Sin(2.0 * Math.PI * phase),
        };
    }

    private static int CheckParts(AudioClip[] parts)
    {
        if (parts.Length == 0)
        {
            throw new ArgumentException("Give at least one clip.", nameof(parts));
        }
        int rate = parts[0].SampleRate;
        foreach (var part in parts)
        {
            if (part.Channels != 1 || part.SampleRate != rate)
            {
                throw new ArgumentException($"'{part.Name}' is not mono at {rate} Hz like the first clip.", nameof(parts));
            }
        }
        return rate;
    }
}
