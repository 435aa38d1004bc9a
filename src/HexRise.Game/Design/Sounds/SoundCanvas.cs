using System.Runtime.CompilerServices;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;

namespace HexRise.Game.Design.Sounds;

/// <summary>
/// A mono buffer that notes and noise are added into, then made a clip. Oscillators step a
/// fixed-point phase through a sine table instead of calling a sine per sample, so a minute of
/// music renders in milliseconds; the loops are compiled fully optimized at once, since they
/// run once, at start, before the tiered compiler would get to them. A
/// looping canvas wraps what sounds past its end round to its start, so the loop has no seam.
/// </summary>
internal sealed class SoundCanvas
{
    /// <summary>Samples per second of every synthesized clip.</summary>
    public const int Rate = AudioSynth.DefaultSampleRate;

    // 16384 entries: the nearest entry is within 0.0002 of the true sine, far below hearing.
    private const int TableBits = 14;

    // The phase is a whole turn in 2^32 steps, so it wraps by itself; its top bits index the table.
    private const int PhaseShift = 32 - TableBits;
    private const float PhaseUnitsPerHertz = 4294967296f / Rate;
    private const float VibratoHertz = 5f;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly bool loop;
    private float[]? toneScratch;
    private float[]? pitchScratch;

    /// <summary>A silent canvas of <paramref name="seconds"/>; <paramref name="loop"/> wraps the end onto the start.</summary>
    public SoundCanvas(double seconds, bool loop = false)
    {
        Samples = new float[FramesFor(seconds)];
        this.loop = loop;
    }

    /// <summary>The samples so far.</summary>
    public float[] Samples { get; }

    /// <summary>Samples a canvas of <paramref name="seconds"/> holds (at least one).</summary>
    public static int FramesFor(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    /// <summary>
    /// Adds a note at <paramref name="start"/> seconds: <paramref name="timbre"/>'s partials at
    /// <paramref name="frequency"/> (gliding to <paramref name="endFrequency"/> when above 0,
    /// wavering by <paramref name="vibrato"/> of its pitch five times a second), shaped by
    /// <paramref name="envelope"/>. Partials above the highest frequency a clip can hold are left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(double start, double seconds, float frequency, float level, Partial[] timbre, Envelope envelope, float endFrequency = 0f, float vibrato = 0f)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(seconds * Rate);
        float to = endFrequency > 0f ? endFrequency : frequency;
        float highest = Math.Max(frequency, to) * (1f + vibrato);
        var tone = Scratch(ref toneScratch, count);
        var pitch = endFrequency > 0f || vibrato > 0f ? PitchCurve(count, frequency, to, vibrato) : default;
        foreach (var partial in timbre)
        {
            if (highest * partial.Ratio >= Rate * 0.45f)
            {
                continue;
            }
            float fade = partial.Level * level;
            float fall = MathF.Exp(-partial.Decay / Rate);
            uint phase = 0;
            if (pitch.IsEmpty)
            {
                // A steady pitch: the phase moves by the same step every sample.
                uint step = (uint)(int)(frequency * partial.Ratio * PhaseUnitsPerHertz);
                for (int i = 0; i < tone.Length; i++)
                {
                    tone[i] += SineTable[phase >> PhaseShift] * fade;
                    phase += step;
                    fade *= fall;
                }
            }
            else
            {
                float ratio = partial.Ratio;
                for (int i = 0; i < tone.Length; i++)
                {
                    tone[i] += SineTable[phase >> PhaseShift] * fade;
                    phase += (uint)(int)(pitch[i] * ratio);
                    fade *= fall;
                }
            }
        }
        var shape = new EnvelopeSteps(envelope, count);
        for (int i = 0; i < tone.Length; i++)
        {
            tone[i] *= shape.At(i);
        }
        AddAt(tone, first);
    }

    /// <summary>
    /// Adds a burst of noise that dies away by <paramref name="decay"/> per second; <paramref name="brightness"/>
    /// from 0 (a dull thud) to 1 (a hiss) sets a one-pole low-pass. The same seed gives the same burst.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, double seconds, float level, float decay, float brightness, ulong seed)
    {
        var random = new SeededRandom(seed);
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(seconds * Rate);
        float fall = MathF.Exp(-decay / Rate);
        float smooth = Math.Clamp(brightness, 0.01f, 1f);
        float fade = level;
        float value = 0f;
        for (int i = 0; i < count; i++)
        {
            value += smooth * ((float)(random.NextDouble() * 2.0 - 1.0) - value);
            // A two-millisecond rise keeps the burst from clicking.
            float rise = Math.Min(1f, i / (Rate * 0.002f));
            if (!Mix(first + i, value * fade * rise))
            {
                return;
            }
            fade *= fall;
        }
    }

    /// <summary>Adds <paramref name="part"/> (a rendered phrase) at <paramref name="start"/> seconds, scaled by <paramref name="gain"/>.</summary>
    public void Add(float[] part, double start, float gain = 1f) => AddAt(part, (int)Math.Round(start * Rate), gain);

    /// <summary>
    /// Adds <paramref name="part"/> × <paramref name="gain"/> into <paramref name="into"/> from sample
    /// <paramref name="first"/>; what runs past the end wraps round to the start when <paramref name="loop"/>,
    /// else is left out.
    /// </summary>
    public static void AddInto(Span<float> into, ReadOnlySpan<float> part, int first, float gain, bool loop)
    {
        if (first >= into.Length)
        {
            if (!loop)
            {
                return;
            }
            first %= into.Length;
        }
        int inside = Math.Min(part.Length, into.Length - first);
        AddScaled(part[..inside], into[first..], gain);
        if (loop && inside < part.Length)
        {
            AddScaled(part[inside..], into, gain);
        }
    }

    private void AddAt(ReadOnlySpan<float> part, int first, float gain = 1f) => AddInto(Samples, part, first, gain, loop);

    /// <summary>The loudest sample's size.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float sample in Samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return peak;
    }

    /// <summary>The canvas as a clip whose loudest sample reaches exactly <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = Peak();
        if (loudest > 0f)
        {
            float gain = peak / loudest;
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }
        return new AudioClip(name, Samples, 1, Rate);
    }

    // False once past the end of a canvas that does not loop: the rest would not be heard.
    private bool Mix(int index, float value)
    {
        if (index >= Samples.Length)
        {
            if (!loop)
            {
                return false;
            }
            index %= Samples.Length;
        }
        Samples[index] += value;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(ReadOnlySpan<float> from, Span<float> into, float gain)
    {
        int count = Math.Min(from.Length, into.Length);
        for (int i = 0; i < count; i++)
        {
            into[i] += from[i] * gain;
        }
    }

    // A cleared buffer of `count` samples, kept between notes so a phrase allocates once.
    private static Span<float> Scratch(ref float[]? buffer, int count)
    {
        if (buffer is null || buffer.Length < count)
        {
            buffer = new float[count];
        }
        var span = buffer.AsSpan(0, count);
        span.Clear();
        return span;
    }

    // The phase step of every sample for a gliding or wavering pitch (at a ratio of 1).
    private Span<float> PitchCurve(int count, float from, float to, float vibrato)
    {
        var curve = Scratch(ref pitchScratch, count);
        float glide = count > 1 ? (to - from) / (count - 1) : 0f;
        uint wobble = 0;
        uint wobbleStep = (uint)(VibratoHertz * PhaseUnitsPerHertz);
        for (int i = 0; i < count; i++)
        {
            float hertz = from + glide * i;
            if (vibrato > 0f)
            {
                hertz *= 1f + vibrato * SineTable[wobble >> PhaseShift];
                wobble += wobbleStep;
            }
            curve[i] = hertz * PhaseUnitsPerHertz;
        }
        return curve;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[1 << TableBits];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / table.Length);
        }
        return table;
    }
}
