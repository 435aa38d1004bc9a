namespace HexRise.Game.Design.Sounds;

/// <summary>
/// Brings a rendered clip to a set level before any volume applies, so that the sources' volumes
/// mean the same for every sound: effects to a set peak, the music to a set loudness (its RMS over
/// the whole loop) with its peaks held under a ceiling by a look-ahead limiter that never lets a
/// sample through above it.
/// </summary>
internal static class Mastering
{
    // The limiter's gain follows the peaks over about 20 ms: long enough not to bend the lowest bass note.
    private const double LimiterSeconds = 0.02;
    private const int LoudnessPasses = 4;

    /// <summary>The gain of <paramref name="decibels"/> dB.</summary>
    public static float Gain(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>The level of <paramref name="gain"/> in dB (−∞ for 0).</summary>
    public static float Decibels(float gain) => 20f * MathF.Log10(gain);

    /// <summary>The loudest sample's size.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return peak;
    }

    /// <summary>The root mean square of the samples.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        double sum = 0;
        foreach (float sample in samples)
        {
            sum += sample * (double)sample;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales <paramref name="samples"/> so the loudest reaches <paramref name="peakDecibels"/> dBFS (silence stays silent).</summary>
    public static void ToPeak(float[] samples, float peakDecibels)
    {
        float loudest = Peak(samples);
        if (loudest > 0f)
        {
            Scale(samples, Gain(peakDecibels) / loudest);
        }
    }

    /// <summary>
    /// Raises or lowers <paramref name="samples"/> (a loop, read round its seam) to an RMS of
    /// <paramref name="loudnessDecibels"/> dBFS, limiting the peaks to <paramref name="ceilingDecibels"/>
    /// dBFS. The limiter takes a little off the loudness, so the gain is found again over a few passes.
    /// </summary>
    public static void ToLoudness(Span<float> samples, int sampleRate, float loudnessDecibels, float ceilingDecibels)
    {
        float rms = Rms(samples);
        if (rms <= 0f)
        {
            return;
        }
        float target = Gain(loudnessDecibels);
        float ceiling = Gain(ceilingDecibels);
        int window = Math.Max(1, (int)(LimiterSeconds * sampleRate));
        float gain = target / rms;
        // Every pass limits the samples as they came at its own gain; only the last keeps its
        // result (in place), the others are only measured. The limiter walks the loop once a
        // pass with buffers of a window's length: loop-long buffers and a copy of the loop for
        // each pass were most of what the music's synthesis allocated.
        var limiter = new Limiter(samples.Length, window);
        for (int pass = 0; pass < LoudnessPasses; pass++)
        {
            float reached = limiter.Apply(samples, gain, ceiling, keep: pass == LoudnessPasses - 1);
            gain *= target / reached;
        }
    }

    private static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    // Each sample's gain is the mean, over the last `window` samples, of the smallest gain any
    // sample needs in the `window` samples that follow it: every mean then includes the sample's
    // own need, so nothing exceeds the ceiling, and the gain moves smoothly around each peak.
    private sealed class Limiter(int sampleCount, int window)
    {
        // The loop is read round its seam: the gain at its end flows into its start without a step.
        private readonly int pad = 2 * window;
        // The sliding minimum's queue never holds more than a window and one entries: a ring,
        // each entry a position and the gain it needs.
        private readonly int[] queued = new int[window + 1];
        private readonly float[] queuedNeed = new float[window + 1];
        // The minima of the last window, which the running sum takes out again.
        private readonly float[] recent = new float[window];
        // The loop's first samples as they came: the walk reads them again past the seam, after
        // a pass that keeps its result has written over them.
        private readonly float[] opening = new float[Math.Min(sampleCount, 2 * window)];

        // The samples scaled by `gain` and limited, written back when `keep`; returns their RMS.
        public float Apply(Span<float> samples, float gain, float ceiling, bool keep)
        {
            int n = samples.Length;
            float peak = 0f;
            foreach (float sample in samples)
            {
                peak = Math.Max(peak, Math.Abs(sample * gain));
            }
            if (peak <= ceiling)
            {
                return Scaled(samples, gain, keep);
            }
            samples[..opening.Length].CopyTo(opening);
            int length = n + 2 * pad;
            // head and tail count entries ever taken and ever added; the ring holds those between,
            // at the slots headSlot and tailSlot (their counts round the ring, kept without a division).
            int ring = queued.Length;
            int head = 0;
            int tail = 0;
            int headSlot = 0;
            int tailSlot = 0;
            int next = 0;
            // The loop's sample at walk position `next`, read round the seam.
            int from = ((-pad) % n + n) % n;
            int recentSlot = 0;
            double sum = 0;
            double squares = 0;
            for (int i = 0; i < length; i++)
            {
                // The queue covers positions i to i + window − 1 (those of them inside the walk),
                // the smallest need at its head.
                int written = keep ? Math.Clamp(i - pad, 0, n) : 0;
                for (int end = Math.Min(length, i + window); next < end; next++)
                {
                    float need = Need((from < written ? opening[from] : samples[from]) * gain, ceiling);
                    if (++from == n)
                    {
                        from = 0;
                    }
                    while (tail > head && queuedNeed[tailSlot == 0 ? ring - 1 : tailSlot - 1] >= need)
                    {
                        tail--;
                        tailSlot = tailSlot == 0 ? ring - 1 : tailSlot - 1;
                    }
                    queued[tailSlot] = next;
                    queuedNeed[tailSlot] = need;
                    tail++;
                    if (++tailSlot == ring)
                    {
                        tailSlot = 0;
                    }
                }
                while (queued[headSlot] < i)
                {
                    head++;
                    if (++headSlot == ring)
                    {
                        headSlot = 0;
                    }
                }
                float smallest = queuedNeed[headSlot];
                sum += smallest;
                if (i >= window)
                {
                    sum -= recent[recentSlot];
                }
                recent[recentSlot] = smallest;
                if (++recentSlot == window)
                {
                    recentSlot = 0;
                }
                int at = i - pad;
                if (at >= 0 && at < n)
                {
                    float scaled = samples[at] * gain;
                    // Rounding in the running sum must not lift the gain over the sample's own need.
                    float limited = scaled * Math.Min((float)(sum / window), Need(scaled, ceiling));
                    squares += limited * (double)limited;
                    if (keep)
                    {
                        samples[at] = limited;
                    }
                }
            }
            return (float)Math.Sqrt(squares / n);
        }

        private static float Scaled(Span<float> samples, float gain, bool keep)
        {
            double squares = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                float scaled = samples[i] * gain;
                squares += scaled * (double)scaled;
                if (keep)
                {
                    samples[i] = scaled;
                }
            }
            return (float)Math.Sqrt(squares / samples.Length);
        }

        private static float Need(float sample, float ceiling)
        {
            float size = Math.Abs(sample);
            return size > ceiling ? ceiling / size : 1f;
        }
    }
}
