using HexRise.Engine.Audio;

namespace HexRise.Game.Design.Sounds;

/// <summary>
/// The play area's music: 32 bars at 96 beats a minute (80 s) in C major that loop without a
/// seam. Four sections keep it from wearing thin over a long session: a tune over a warm pad, a
/// tuneless lift with rolling wooden arpeggios, the tune again in a new shape, then a quiet
/// interlude of pad and bells before the drums bring the loop round. Soft timbres, no bright
/// leads; each chord's pad and rhythm bars are rendered once, side by side, and copied into place.
/// </summary>
internal static class MusicLoop
{
    public const int BeatsPerMinute = 96;
    public const int Bars = 32;
    public const double BarSeconds = 4 * 60.0 / BeatsPerMinute;
    public const double Seconds = Bars * BarSeconds;

    /// <summary>The loop's loudness (RMS over the whole loop) in dBFS: as loud as a mastered game track.</summary>
    public const float LoudnessDecibels = -16f;

    /// <summary>The loop's loudest sample, in dBFS: the limiter keeps every peak under it.</summary>
    public const float CeilingDecibels = -1f;

    private const double Eighth = BarSeconds / 8;
    private static readonly Envelope PadShape = new(0.35f, 0.4f, 0.8f, 0.6f);
    private static readonly Envelope PluckShape = new(0.004f, 0.12f, 0.35f, 0.12f);
    private static readonly Envelope LeadShape = new(0.03f, 0.15f, 0.7f, 0.12f);
    private static readonly Envelope BellShape = new(0.003f, 0.1f, 0.6f, 0.3f);

    // Chords as their pad voicing; the bass plays the first entry's root an octave or two down.
    private static readonly int[] C = [60, 64, 67];
    private static readonly int[] Am = [57, 60, 64];
    private static readonly int[] F = [57, 60, 65];
    private static readonly int[] G = [55, 59, 62];
    private static readonly int[] Em = [55, 59, 64];
    private static readonly int[] Dm = [57, 62, 65];

    private static readonly int[][] Progression =
    [
        C, Am, F, G, C, Am, F, G,
        F, G, Em, Am, F, G, Dm, G,
        C, Am, F, G, C, Am, F, G,
        Am, F, C, G, Am, F, G, G,
    ];

    private static readonly Dictionary<int[], int> BassRoots = new()
    {
        [C] = 48, [Am] = 45, [F] = 41, [G] = 43, [Em] = 40, [Dm] = 38,
    };

    // (note, eighths); 0 is a rest. One bar of the tune holds eight eighths.
    private static readonly (int Note, int Eighths)[] TuneA =
    [
        (72, 2), (76, 2), (79, 4),
        (76, 2), (74, 2), (72, 4),
        (69, 2), (72, 2), (77, 3), (76, 1),
        (74, 6), (0, 2),
        (72, 2), (76, 2), (79, 2), (81, 2),
        (79, 3), (76, 1), (72, 4),
        (77, 2), (76, 2), (74, 2), (72, 2),
        (71, 2), (74, 2), (79, 4),
    ];

    private static readonly (int Note, int Eighths)[] TuneB =
    [
        (79, 4), (76, 2), (79, 2),
        (81, 4), (79, 2), (76, 2),
        (77, 2), (76, 2), (72, 2), (69, 2),
        (71, 4), (74, 4),
        (76, 2), (79, 2), (84, 4),
        (81, 2), (79, 2), (76, 4),
        (77, 3), (76, 1), (74, 2), (72, 2),
        (74, 2), (71, 2), (72, 4),
    ];

    /// <summary>Samples in the loop.</summary>
    public static int SampleFrames => SoundCanvas.FramesFor(Seconds);

    /// <summary>The loop, made and brought to level at once.</summary>
    public static AudioClip Build(string name) => new(name, Make(Compose()), 1, SoundCanvas.Rate);

    /// <summary>
    /// The loop with every phrase in place, not yet brought to level: what is left then is
    /// <see cref="Make"/>, which allocates only the 16-bit loop it returns, so the phrases' memory
    /// can be handed back while it runs.
    /// </summary>
    public static LoopBuffer Compose()
    {
        // Every phrase is rendered on its own, side by side, then copied into place in order, so
        // the loop is the same whatever ran first.
        var chords = Distinct(Progression);
        var jobs = new List<Func<float[]>>();
        int padAt = Queue(jobs, chords, PadBar);
        int bassAt = Queue(jobs, chords, BassBar);
        int arpeggioAt = Queue(jobs, chords, ArpeggioBar);
        int kickAt = Queue(jobs, [0], _ => Render(0.2, c => c.Note(0, 0.2, 110f, 1f, Timbres.Thump, PluckShape, endFrequency: 45f)));
        int shakerAt = Queue(jobs, [0], _ => Render(0.06, c => c.Noise(0, 0.06, 1f, 70f, 0.9f, seed: 7)));
        int tunesAt = Queue(jobs, [TuneA, TuneB], Tune);
        int bellsAt = Queue(jobs, [0], _ => Bells());
        var parts = new float[jobs.Count][];
        Parallel.For(0, jobs.Count, i => parts[i] = jobs[i]());

        var canvas = new LoopBuffer(SampleFrames);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            int c = chords.IndexOf(chord);
            double at = bar * BarSeconds;
            int section = bar / 8;
            canvas.Add(parts[padAt + c], at, section == 3 ? 1.3f : 1f);
            if (section != 3 || bar >= 30)
            {
                canvas.Add(parts[bassAt + c], at);
                AddDrums(canvas, parts[kickAt], parts[shakerAt], at, section);
            }
            if (section is 1 or 2)
            {
                canvas.Add(parts[arpeggioAt + c], at, section == 1 ? 1f : 0.6f);
            }
        }
        canvas.Add(parts[tunesAt], 0);
        canvas.Add(parts[tunesAt + 1], 16 * BarSeconds);
        canvas.Add(parts[bellsAt], 24 * BarSeconds);
        return canvas;
    }

    /// <summary>
    /// Brings the loop <see cref="Compose"/> made to its loudness, its peaks under the ceiling, and
    /// returns it as 16-bit samples (half the memory of floats, and what the speakers get anyway);
    /// the composed loop is handed back.
    /// </summary>
    public static short[] Make(LoopBuffer composed)
    {
        using (composed)
        {
            Mastering.ToLoudness(composed.Samples, SoundCanvas.Rate, LoudnessDecibels, CeilingDecibels);
            return AudioClip.Pcm16Of(composed.Samples);
        }
    }

    private static int Queue<T>(List<Func<float[]>> jobs, IReadOnlyList<T> keys, Func<T, float[]> render)
    {
        int first = jobs.Count;
        foreach (var key in keys)
        {
            jobs.Add(() => render(key));
        }
        return first;
    }

    private static List<int[]> Distinct(int[][] chords)
    {
        var distinct = new List<int[]>();
        foreach (var chord in chords)
        {
            if (!distinct.Contains(chord))
            {
                distinct.Add(chord);
            }
        }
        return distinct;
    }

    private static void AddDrums(LoopBuffer canvas, float[] kick, float[] shaker, double at, int section)
    {
        canvas.Add(kick, at, 0.5f);
        canvas.Add(kick, at + 4 * Eighth, 0.42f);
        for (int e = 1; e < 8; e += 2)
        {
            canvas.Add(shaker, at + e * Eighth, section == 1 ? 0.07f : 0.05f);
        }
    }

    // The interlude's bells, eight bars: each chord's top note, then its middle, an octave up.
    private static float[] Bells() => Render(8 * BarSeconds + 1.2, c =>
    {
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = Progression[24 + bar];
            double at = bar * BarSeconds;
            c.Note(at, 1.2, Pitch.Of(chord[2] + 12), 0.16f, Timbres.Bell, BellShape);
            c.Note(at + (bar % 2 == 0 ? 3 : 5) * Eighth, 1.0, Pitch.Of(chord[1] + 12), 0.12f, Timbres.Bell, BellShape);
        }
    });

    // Eight bars of a tune, with room for its last note to fade.
    private static float[] Tune((int Note, int Eighths)[] tune) => Render(8 * BarSeconds + 0.5, c =>
    {
        double at = 0;
        foreach (var (note, eighths) in tune)
        {
            double length = eighths * Eighth;
            if (note > 0)
            {
                c.Note(at, length * 0.95, Pitch.Of(note), 0.24f, Timbres.Soft, LeadShape, vibrato: 0.004f);
            }
            at += length;
        }
    });

    // One bar of a chord on the pad, held a little past the bar so chords overlap softly.
    private static float[] PadBar(int[] chord) => Render(BarSeconds + 0.6, c =>
    {
        foreach (int note in chord)
        {
            c.Note(0, BarSeconds + 0.6, Pitch.Of(note), 0.1f, Timbres.Pad, PadShape);
        }
    });

    private static float[] BassBar(int[] chord) => Render(BarSeconds, c =>
    {
        float root = Pitch.Of(BassRoots[chord]);
        c.Note(0, 3 * Eighth, root, 0.32f, Timbres.Bass, PluckShape);
        c.Note(4 * Eighth, 2 * Eighth, root, 0.26f, Timbres.Bass, PluckShape);
        c.Note(6 * Eighth, 2 * Eighth, root * 1.5f, 0.2f, Timbres.Bass, PluckShape);
    });

    // Up and down the chord an octave above the pad, one note an eighth.
    private static float[] ArpeggioBar(int[] chord) => Render(BarSeconds + 0.3, c =>
    {
        int[] order = [chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1], chord[0] + 12, chord[2]];
        for (int e = 0; e < order.Length; e++)
        {
            c.Note(e * Eighth, 0.4, Pitch.Of(order[e] + 12), 0.09f, Timbres.Marimba, PluckShape);
        }
    });

    private static float[] Render(double seconds, Action<SoundCanvas> draw)
    {
        var canvas = new SoundCanvas(seconds);
        draw(canvas);
        return canvas.Samples;
    }
}
