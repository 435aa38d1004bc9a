namespace HexRise.Engine.Core;

/// <summary>
/// The game's one random source (xoshiro256**, seeded through SplitMix64), so that a run with the
/// same seed draws the same numbers on every machine and .NET version.
/// </summary>
public sealed class SeededRandom
{
    private ulong s0, s1, s2, s3;

    /// <summary>Creates a source whose sequence is fixed by <paramref name="seed"/>.</summary>
    public SeededRandom(ulong seed)
    {
        Reseed(seed);
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(ulong seed)
    {
        ulong x = seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }
        ulong span = (ulong)((long)max - min) + 1;
        return (int)(min + (long)NextBelow(span));
    }

    /// <summary>
    /// A uniform integer from <paramref name="min"/> included to <paramref name="maxExclusive"/>
    /// excluded; <paramref name="min"/> when the range is empty.
    /// </summary>
    public int RangeExclusive(int min, int maxExclusive)
    {
        return maxExclusive <= min ? min : Range(min, maxExclusive - 1);
    }

    /// <summary>A uniform real in [0, 1).</summary>
    public double NextDouble()
    {
        return (NextULong() >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A uniform real from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max)
    {
        return (float)(min + (max - min) * NextDouble());
    }

    /// <summary>The next raw 64-bit draw.</summary>
    public ulong NextULong()
    {
        ulong result = RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 45);
        return result;
    }

    // Rejection sampling keeps every value of the span equally likely.
    private ulong NextBelow(ulong span)
    {
        if (span == 0)
        {
            return NextULong();
        }
        ulong limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong draw;
        do
        {
            draw = NextULong();
        }
        while (draw >= limit);
        return draw % span;
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
