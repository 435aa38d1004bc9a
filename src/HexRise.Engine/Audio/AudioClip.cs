using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// A sound: PCM samples from −1 to 1, mono or stereo (interleaved left, right). Shared by every
/// source that plays it; the samples are never changed once made. They are held as given, or,
/// for a long sound such as the music (see <see cref="SixteenBit"/>), as 16-bit numbers the way
/// a sound file holds them: half the memory, and more precision than a listener can hear.
/// </summary>
public sealed class AudioClip : ISharedResource
{
    /// <summary>The 16-bit value of a full-scale sample (1 or −1).</summary>
    public const float FullScale = short.MaxValue;

    private readonly float[]? floats;
    private readonly short[]? pcm16;

    /// <summary>Makes a clip of <paramref name="samples"/> at <paramref name="sampleRate"/> samples per second and channel.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, samples, null, channels, sampleRate)
    {
    }

    private AudioClip(string name, float[]? samples, short[]? sixteenBit, int channels, int sampleRate)
    {
        int length = samples?.Length ?? sixteenBit!.Length;
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        if (length % channels != 0)
        {
            throw new ArgumentException("A stereo clip holds whole pairs of samples.", nameof(samples));
        }
        Name = name;
        floats = samples;
        pcm16 = sixteenBit;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, as the recording output lists it.</summary>
    public string Name { get; }

    /// <summary>
    /// The samples from −1 to 1, interleaved by channel: those given, or for a 16-bit clip a copy
    /// made anew on every read.
    /// </summary>
    public float[] Samples => floats ?? Decoded(pcm16!);

    /// <summary>Whether the clip holds its samples as 16-bit numbers (<see cref="Pcm16"/>) instead of floats (<see cref="Floats"/>).</summary>
    public bool IsSixteenBit => pcm16 is not null;

    /// <summary>The samples of a clip that holds floats; empty for a 16-bit one.</summary>
    public ReadOnlySpan<float> Floats => floats;

    /// <summary>The samples of a 16-bit clip (<see cref="FullScale"/> is 1); empty for one that holds floats.</summary>
    public ReadOnlySpan<short> Pcm16 => pcm16;

    /// <summary>How many samples the clip holds, all channels counted.</summary>
    public int SampleCount => floats?.Length ?? pcm16!.Length;

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per second and channel.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames => SampleCount / Channels;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => SampleFrames / (float)SampleRate;

    /// <summary>
    /// A clip holding <paramref name="samples"/> as 16-bit numbers, each rounded to the nearest
    /// step and clipped to ±1; <paramref name="samples"/> is not kept.
    /// </summary>
    public static AudioClip SixteenBit(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * FullScale);
        }
        return new AudioClip(name, null, pcm, channels, sampleRate);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static float[] Decoded(short[] pcm)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            samples[i] = pcm[i] / FullScale;
        }
        return samples;
    }
}
