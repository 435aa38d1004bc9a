namespace HexRise.Engine.Audio;

/// <summary>The basic wave a synthesized tone is made of.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, buzzy tone (odd harmonics).</summary>
    Square,

    /// <summary>A soft tone between sine and square.</summary>
    Triangle,

    /// <summary>A bright, brassy tone (all harmonics).</summary>
    Saw,

    /// <summary>Random values held for one period of the frequency: hiss, thuds and crackles.</summary>
    Noise,
}
