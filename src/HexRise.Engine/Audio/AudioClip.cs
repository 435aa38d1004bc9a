using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// A sound: PCM samples from −1 to 1, mono or stereo (interleaved left, right). Shared by every
/// source that plays it; the samples are never changed once made.
/// </summary>
public sealed class AudioClip : ISharedResource
{
    /// <summary>Makes a clip of <paramref name="samples"/> at <paramref name="sampleRate"/> samples per second and channel.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("A stereo clip holds whole pairs of samples.", nameof(samples));
        }
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, as the recording output lists it.</summary>
    public string Name { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public float[] Samples { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per second and channel.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames => Samples.Length / Channels;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => SampleFrames / (float)SampleRate;

    /// <inheritdoc />
    public override string ToString() => Name;
}
