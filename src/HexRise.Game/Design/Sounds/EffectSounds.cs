using HexRise.Engine.Audio;

namespace HexRise.Game.Design.Sounds;

/// <summary>
/// The game's effects, each a short synthesized clip with a character of its own: a tick for
/// buttons, a bubbly rise for a purchase, a wooden knock for a drop, a sparkling arpeggio for a
/// merge, two bell strikes for coins, a soft falling groan for a death, a fanfare for a win and a
/// gentle sinking phrase for a loss. Every clip peaks at <see cref="PeakDecibels"/>, just under full
/// scale, so the sources' volumes alone set how loud each sits in the mix.
/// </summary>
internal static class EffectSounds
{
    /// <summary>The loudest sample of every effect, in dBFS.</summary>
    public const float PeakDecibels = -1f;

    private static readonly float Peak = Mastering.Gain(PeakDecibels);

    /// <summary>
    /// Attack, decay and release are in seconds, sustain is a level. The release is taken out of
    /// the note's length, not added after it. With sustain at 0, a tick is silent after 26 ms.
    /// </summary>
    private static readonly Envelope Tick = new(0.001f, 0.025f, 0f, 0.01f);
    private static readonly Envelope Strike = new(0.002f, 0.06f, 0.55f, 0.08f);
    private static readonly Envelope Knock = new(0.001f, 0.05f, 0.25f, 0.08f);
    private static readonly Envelope Swell = new(0.03f, 0.15f, 0.7f, 0.25f);
    private static readonly Envelope Held = new(0.02f, 0.2f, 0.75f, 0.5f);

    public static AudioClip Click(string name)
    {
        var canvas = new SoundCanvas(0.05);
        canvas.Note(0, 0.045, 1500f, 1f, Timbres.Soft, Tick, endFrequency: 1100f);
        // Noise has no release, so decay times length sets what is left at the cut: exp(-300 ×
        // 0.008) is about 9% of the level.
        canvas.Noise(0, 0.008, 0.25f, 300f, 0.6f, seed: 11);
        return canvas.ToClip(name, Peak);
    }

    public static AudioClip Purchase(string name)
    {
        var canvas = new SoundCanvas(0.42);
        canvas.Note(0, 0.13, Pitch.Of(64), 0.8f, Timbres.Soft, Strike, endFrequency: Pitch.Of(76), vibrato: 0.01f);
        canvas.Note(0.09, 0.3, Pitch.Of(84), 0.45f, Timbres.Bell, Strike);
        // Ends at 0.14 + 0.28 = 0.42 s, exactly the canvas length.
        canvas.Note(0.14, 0.28, Pitch.Of(91), 0.35f, Timbres.Bell, Strike);
        return canvas.ToClip(name, Peak);
    }

    public static AudioClip Drop(string name)
    {
        var canvas = new SoundCanvas(0.2);
        canvas.Note(0, 0.18, 210f, 1f, Timbres.Thump, Knock, endFrequency: 120f);
        // Shorter than Knock's 0.08 s release, so the release fills the whole note: it starts at
        // the sustain level, 0.25, and falls straight to 0.
        canvas.Note(0, 0.06, 640f, 0.3f, Timbres.Marimba, Knock);
        canvas.Noise(0, 0.035, 0.5f, 120f, 0.25f, seed: 23);
        return canvas.ToClip(name, Peak);
    }

    public static AudioClip Merge(string name)
    {
        var canvas = new SoundCanvas(0.85);
        int[] rising = [72, 76, 79, 84];
        for (int i = 0; i < rising.Length; i++)
        {
            // Starts 0.06 s apart but lasts 0.55 s, so the four bells ring together; the last ends
            // at 0.73 s.
            canvas.Note(i * 0.06, 0.55, Pitch.Of(rising[i]), 0.5f, Timbres.Bell, Strike);
        }
        canvas.Note(0.05, 0.7, 1800f, 0.12f, Timbres.Sine, Swell, endFrequency: 2900f, vibrato: 0.02f);
        canvas.Noise(0, 0.35, 0.12f, 6f, 0.5f, seed: 31);
        return canvas.ToClip(name, Peak);
    }

    public static AudioClip Money(string name)
    {
        var canvas = new SoundCanvas(0.36);
        canvas.Note(0, 0.26, Pitch.Of(83), 0.8f, Timbres.Bell, Strike);
        canvas.Note(0.055, 0.3, Pitch.Of(88), 0.9f, Timbres.Bell, Strike);
        return canvas.ToClip(name, Peak);
    }

    public static AudioClip Death(string name)
    {
        var canvas = new SoundCanvas(0.7);
        canvas.Note(0, 0.55, 330f, 0.7f, Timbres.Soft, Swell, endFrequency: 120f, vibrato: 0.03f);
        // Enters 0.09 s late and ends at 0.64 s, inside the 0.7 s canvas.
        canvas.Note(0.09, 0.55, 247f, 0.5f, Timbres.Soft, Swell, endFrequency: 82f, vibrato: 0.03f);
        canvas.Note(0, 0.2, 90f, 0.8f, Timbres.Thump, Knock, endFrequency: 50f);
        canvas.Noise(0, 0.12, 0.35f, 30f, 0.12f, seed: 41);
        return canvas.ToClip(name, Peak);
    }

    public static AudioClip Win(string name)
    {
        var canvas = new SoundCanvas(2.0);
        int[] climb = [67, 72, 76, 79];
        for (int i = 0; i < climb.Length; i++)
        {
            canvas.Note(i * 0.12, 0.3, Pitch.Of(climb[i]), 0.55f, Timbres.Brass, Strike);
        }
        foreach (int note in (int[])[72, 76, 79, 84])
        {
            // The chord enters at 0.5 s, while the climb's last note still sounds until 0.66 s.
            canvas.Note(0.5, 1.45, Pitch.Of(note), 0.3f, Timbres.Brass, Held, vibrato: 0.004f);
        }
        canvas.Note(0.5, 1.4, Pitch.Of(48), 0.45f, Timbres.Bass, Held);
        int[] sparkle = [96, 100, 103, 108];
        for (int i = 0; i < sparkle.Length; i++)
        {
            canvas.Note(0.6 + i * 0.13, 0.4, Pitch.Of(sparkle[i]), 0.15f, Timbres.Bell, Strike);
        }
        return canvas.ToClip(name, Peak);
    }

    public static AudioClip Lose(string name)
    {
        var canvas = new SoundCanvas(1.9);
        int[] sinking = [67, 66, 65];
        for (int i = 0; i < sinking.Length; i++)
        {
            // Step and length are equal, so the notes follow without overlap and end at 3 × 0.32 =
            // 0.96 s, where the closing chord starts; change these together.
            canvas.Note(i * 0.32, 0.32, Pitch.Of(sinking[i]), 0.6f, Timbres.Soft, Strike, vibrato: 0.006f);
        }
        canvas.Note(0.96, 0.9, Pitch.Of(64), 0.6f, Timbres.Soft, Held, vibrato: 0.02f);
        canvas.Note(0.96, 0.9, Pitch.Of(48), 0.4f, Timbres.Bass, Held);
        canvas.Note(0.96, 0.9, Pitch.Of(55), 0.2f, Timbres.Pad, Held);
        return canvas.ToClip(name, Peak);
    }
}
