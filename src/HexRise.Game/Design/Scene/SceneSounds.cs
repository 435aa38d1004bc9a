using HexRise.Engine.Audio;

namespace HexRise.Game.Design.Scene;

/// <summary>The game's sound effects, synthesized: short, soft and distinct from one another.</summary>
internal static class SceneSounds
{
    /// <summary>A piece set down: a low wooden knock.</summary>
    public static AudioClip Drop() => AudioSynth.Tone("Drop_Sound", Waveform.Triangle, 180f, 0.12f, new Envelope(0.002f, 0.05f, 0.3f, 0.05f), 0.6f, endFrequency: 110f);

    /// <summary>Coins paid: two bright chimes.</summary>
    public static AudioClip Money() => AudioSynth.Sequence(
        "Money_Sound",
        AudioSynth.Tone("Money_1", Waveform.Sine, 1318.5f, 0.07f, Envelope.Pluck, 0.35f),
        AudioSynth.Tone("Money_2", Waveform.Sine, 1760f, 0.12f, Envelope.Pluck, 0.35f));

    /// <summary>A piece bought: a rising blip.</summary>
    public static AudioClip Purchase() => AudioSynth.Tone("Purchase_Sound", Waveform.Square, 440f, 0.14f, Envelope.Pluck, 0.25f, endFrequency: 880f);

    /// <summary>A button pressed: a short tick.</summary>
    public static AudioClip Click() => AudioSynth.Tone("Click_Sound", Waveform.Sine, 900f, 0.04f, new Envelope(0.001f, 0.02f, 0.2f, 0.015f), 0.3f);

    /// <summary>Pieces merged: a rising three-note arpeggio over a soft swell.</summary>
    public static AudioClip Merge() => AudioSynth.Layer(
        "Merge_Sound",
        AudioSynth.Sequence(
            "Merge_Arpeggio",
            AudioSynth.Tone("Merge_1", Waveform.Triangle, 523.25f, 0.07f, Envelope.Pluck, 0.35f),
            AudioSynth.Tone("Merge_2", Waveform.Triangle, 659.25f, 0.07f, Envelope.Pluck, 0.35f),
            AudioSynth.Tone("Merge_3", Waveform.Triangle, 1046.5f, 0.16f, Envelope.Pluck, 0.35f)),
        AudioSynth.Tone("Merge_Swell", Waveform.Sine, 261.6f, 0.3f, new Envelope(0.05f, 0.1f, 0.5f, 0.1f), 0.2f, endFrequency: 392f));
}
