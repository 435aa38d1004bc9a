using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// A sound: PCM samples from −1 to 1, mono or stereo (interleaved left, right). Shared by every
/// source that plays it; the samples are never changed once made. A long clip can be made on a
/// worker while the game runs (<see cref="MadeLater"/>): its length is known from the start, so the
/// game plays, times and stops it as any other, and only what hears it waits for its samples.
/// </summary>
public sealed class AudioClip : ISharedResource
{
    private readonly Task<float[]>? making;
    private float[]? samples;

    /// <summary>Makes a clip of <paramref name="samples"/> at <paramref name="sampleRate"/> samples per second and channel.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate)
    {
        this.samples = samples;
    }

    private AudioClip(string name, int sampleCount, int channels, int sampleRate, Task<float[]>? making = null)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        if (sampleCount < 0 || sampleCount % channels != 0)
        {
            throw new ArgumentException("A stereo clip holds whole pairs of samples.", nameof(sampleCount));
        }
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        SampleFrames = sampleCount / channels;
        this.making = making;
    }

    /// <summary>
    /// A clip of <paramref name="sampleFrames"/> frames whose samples <paramref name="making"/> is
    /// still working out. Reading <see cref="Samples"/> waits for them; a result of another length
    /// (or a failed task) is thrown there.
    /// </summary>
    public static AudioClip MadeLater(string name, int sampleFrames, int channels, int sampleRate, Task<float[]> making)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleFrames);
        return new AudioClip(name, sampleFrames * channels, channels, sampleRate, making);
    }

    /// <summary>The clip's name, as the recording output lists it.</summary>
    public string Name { get; }

    /// <summary>The samples, interleaved by channel; waits while they are still being made.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? Finish();

    /// <summary>Whether <see cref="Samples"/> answers without waiting (false also for a making that failed).</summary>
    public bool IsMade => Volatile.Read(ref samples) is not null || making is { IsCompletedSuccessfully: true };

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per second and channel.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => SampleFrames / (float)SampleRate;

    /// <inheritdoc />
    public override string ToString() => Name;

    private float[] Finish()
    {
        var made = making!.GetAwaiter().GetResult();
        if (made.Length != SampleFrames * Channels)
        {
            throw new InvalidOperationException($"The clip '{Name}' was to hold {SampleFrames * Channels} samples but was made with {made.Length}.");
        }
        Volatile.Write(ref samples, made);
        return made;
    }
}
