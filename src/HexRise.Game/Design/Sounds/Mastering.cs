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
    public static void ToLoudness(float[] samples, int sampleRate, float loudnessDecibels, float ceilingDecibels)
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
        // result (in place), the others are only measured. One limiter serves them all: its
        // buffer is as long as the loop, and a copy of the loop for each pass was most of what
        // the music's synthesis allocated.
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
        private readonly float[] ahead = new float[sampleCount + 4 * window];
        // The sliding minimum's queue never holds more than a window and one entries: a ring,
        // each entry a position and the gain it needs.
        private readonly int[] queued = new int[window + 1];
        private readonly float[] queuedNeed = new float[window + 1];

        // The samples scaled by `gain` and limited, written back when `keep`; returns their RMS.
        public float Apply(float[] samples, float gain, float ceiling, bool keep)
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
            int length = ahead.Length;
            // head and tail count entries ever taken and ever added; the ring holds those between.
            int ring = queued.Length;
            int head = 0;
            int tail = 0;
            for (int i = length - 1; i >= 0; i--)
            {
                float need = Need(samples[((i - pad) % n + n) % n] * gain, ceiling);
                while (tail > head && queuedNeed[(tail - 1) % ring] >= need)
                {
                    tail--;
                }
                queued[tail % ring] = i;
                queuedNeed[tail % ring] = need;
                tail++;
                if (queued[head % ring] >= i + window)
                {
                    head++;
                }
                ahead[i] = queuedNeed[head % ring];
            }
            double sum = 0;
            double squares = 0;
            for (int i = 0; i < length; i++)
            {
                sum += ahead[i];
                if (i >= window)
                {
                    sum -= ahead[i - window];
                }
                int at = i - pad;
                if (at >= 0 && at < n)
                {
                    // Read before it is written, so the walk back and this one see the same sample.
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

        private static float Scaled(float[] samples, float gain, bool keep)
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
