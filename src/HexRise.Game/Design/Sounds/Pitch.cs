namespace HexRise.Game.Design.Sounds;

/// <summary>Note numbers (MIDI: 60 is middle C, 69 the A of 440 Hz) as frequencies.</summary>
internal static class Pitch
{
    /// <summary>The frequency of note <paramref name="note"/> in equal temperament.</summary>
    public static float Of(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
