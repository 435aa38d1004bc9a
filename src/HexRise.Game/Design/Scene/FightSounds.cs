using HexRise.Engine.Audio;

namespace HexRise.Game.Design.Scene;

/// <summary>The fight's sound effects, synthesized like the others: a fall, a fanfare and a lament.</summary>
internal static class FightSounds
{
    /// <summary>A combatant falls: a falling growl over a thud of noise.</summary>
    public static AudioClip Death() => AudioSynth.Layer(
        "Death_Sound",
        AudioSynth.Tone("Death_Growl", Waveform.Saw, 220f, 0.45f, new Envelope(0.01f, 0.15f, 0.5f, 0.2f), 0.25f, endFrequency: 70f),
        AudioSynth.Tone("Death_Thud", Waveform.Noise, 1f, 0.18f, new Envelope(0.002f, 0.08f, 0.2f, 0.08f), 0.2f));

    /// <summary>The win part shows: a rising major arpeggio.</summary>
    public static AudioClip Win() => AudioSynth.Sequence(
        "Win_Sound",
        AudioSynth.Tone("Win_1", Waveform.Triangle, 523.25f, 0.12f, Envelope.Pluck, 0.4f),
        AudioSynth.Tone("Win_2", Waveform.Triangle, 659.25f, 0.12f, Envelope.Pluck, 0.4f),
        AudioSynth.Tone("Win_3", Waveform.Triangle, 783.99f, 0.12f, Envelope.Pluck, 0.4f),
        AudioSynth.Tone("Win_4", Waveform.Triangle, 1046.5f, 0.35f, Envelope.Pad, 0.4f));

    /// <summary>The lose part shows: two falling minor notes.</summary>
    public static AudioClip Lose() => AudioSynth.Sequence(
        "Lose_Sound",
        AudioSynth.Tone("Lose_1", Waveform.Triangle, 392f, 0.25f, Envelope.Pad, 0.35f),
        AudioSynth.Tone("Lose_2", Waveform.Triangle, 311.13f, 0.5f, Envelope.Pad, 0.35f, endFrequency: 277.18f));
}
