using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// A sound: PCM samples from −1 to 1, mono or stereo (interleaved left, right), kept as floats or,
/// for a long clip (the music), as 16-bit integers in half the memory. Shared by every source that
/// plays it; the samples are never changed once made. A long clip can be made on a worker while
/// the game runs (<see cref="MadeLater(string, int, int, int, Task{float[]})"/>): its length is
/// known from the start, so the game plays, times and stops it as any other, and only what hears
/// it waits for its samples.
/// </summary>
public sealed class AudioClip : ISharedResource
{
    /// <summary>The size of a 16-bit sample's full scale: <c>short.MaxValue</c> is 1.</summary>
    public const float Pcm16Scale = short.MaxValue;

    /// <summary>What one step of a 16-bit sample is worth (every reader scales by it alike).</summary>
    public const float Pcm16Unit = 1f / Pcm16Scale;

    private readonly Task<float[]>? making;
    private readonly Task<short[]>? makingPcm16;
    private float[]? samples;
    private short[]? pcm16;

    /// <summary>Makes a clip of <paramref name="samples"/> at <paramref name="sampleRate"/> samples per second and channel.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate)
    {
        this.samples = samples;
    }

    /// <summary>Makes a clip of 16-bit <paramref name="pcm16"/> samples (<see cref="Pcm16Scale"/> is full scale).</summary>
    public AudioClip(string name, short[] pcm16, int channels, int sampleRate)
        : this(name, pcm16.Length, channels, sampleRate)
    {
        this.pcm16 = pcm16;
    }

    private AudioClip(string name, int sampleCount, int channels, int sampleRate, Task<float[]>? making = null, Task<short[]>? makingPcm16 = null)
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
        this.makingPcm16 = makingPcm16;
    }

    /// <summary>
    /// A clip of <paramref name="sampleFrames"/> frames whose samples <paramref name="making"/> is
    /// still working out. Reading <see cref="Samples"/> waits for them; a result of another length
    /// (or a failed task) is thrown there.
    /// </summary>
    public static AudioClip MadeLater(string name, int sampleFrames, int channels, int sampleRate, Task<float[]> making)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleFrames);
        return new AudioClip(name, sampleFrames * channels, channels, sampleRate, making: making);
    }

    /// <summary>As <see cref="MadeLater(string, int, int, int, Task{float[]})"/>, for a clip kept as 16-bit samples.</summary>
    public static AudioClip MadeLater(string name, int sampleFrames, int channels, int sampleRate, Task<short[]> making)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleFrames);
        return new AudioClip(name, sampleFrames * channels, channels, sampleRate, makingPcm16: making);
    }

    /// <summary>The clip's name, as the recording output lists it.</summary>
    public string Name { get; }

    /// <summary>
    /// The samples, interleaved by channel; waits while they are still being made. A clip kept as
    /// 16-bit samples answers with a new copy as floats each time (to look at, not to play: the
    /// mixer reads <see cref="Pcm16"/>).
    /// </summary>
    public float[] Samples => IsPcm16 ? ToFloats(Pcm16!) : Volatile.Read(ref samples) ?? Finish(making!, ref samples);

    /// <summary>The 16-bit samples of a clip kept so (waiting while they are made); null for a clip of floats.</summary>
    public short[]? Pcm16 => IsPcm16 ? Volatile.Read(ref pcm16) ?? Finish(makingPcm16!, ref pcm16) : null;

    /// <summary>Whether the clip is kept as 16-bit samples.</summary>
    public bool IsPcm16 => pcm16 is not null || makingPcm16 is not null;

    /// <summary>Whether the samples are there without waiting (false also for a making that failed).</summary>
    public bool IsMade => Volatile.Read(ref samples) is not null || Volatile.Read(ref pcm16) is not null
        || making is { IsCompletedSuccessfully: true } || makingPcm16 is { IsCompletedSuccessfully: true };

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

    private T[] Finish<T>(Task<T[]> task, ref T[]? kept)
    {
        var made = task.GetAwaiter().GetResult();
        if (made.Length != SampleFrames * Channels)
        {
            throw new InvalidOperationException($"The clip '{Name}' was to hold {SampleFrames * Channels} samples but was made with {made.Length}.");
        }
        Volatile.Write(ref kept, made);
        return made;
    }

    /// <summary>
    /// <paramref name="samples"/> as 16-bit samples, each cut toward zero, so none is louder than
    /// it was (a peak held under a ceiling stays under it); beyond full scale they are clamped.
    /// </summary>
    public static short[] Pcm16Of(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * Pcm16Scale);
        }
        return pcm;
    }

    private static float[] ToFloats(short[] pcm)
    {
        var floats = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            floats[i] = pcm[i] * Pcm16Unit;
        }
        return floats;
    }
}
