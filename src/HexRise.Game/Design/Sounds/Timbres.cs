namespace HexRise.Game.Design.Sounds;

/// <summary>The tone colours the game's sounds are made of, as sums of sine partials.</summary>
internal static class Timbres
{
    /// <summary>A plain sine.</summary>
    public static readonly Partial[] Sine = [new(1f, 1f)];

    /// <summary>A soft, round tone (a sine with a little of its octave and twelfth).</summary>
    public static readonly Partial[] Soft = [new(1f, 1f), new(2f, 0.22f), new(3f, 0.08f)];

    /// <summary>A struck bell: inharmonic upper partials that die away before the fundamental.</summary>
    public static readonly Partial[] Bell = [new(1f, 1f, 4f), new(2.76f, 0.38f, 11f), new(5.4f, 0.16f, 20f)];

    /// <summary>A wooden bar: a strong fundamental and a quickly damped fourth partial.</summary>
    public static readonly Partial[] Marimba = [new(1f, 1f, 6f), new(4f, 0.3f, 30f)];

    /// <summary>A mellow brass for fanfares: falling harmonics that dull as the note goes on.</summary>
    public static readonly Partial[] Brass = [new(1f, 1f), new(2f, 0.5f, 2f), new(3f, 0.3f, 4f), new(4f, 0.16f, 6f)];

    /// <summary>A warm pad: odd harmonics like a soft triangle.</summary>
    public static readonly Partial[] Pad = [new(1f, 1f), new(2f, 0.12f), new(3f, 0.1f), new(5f, 0.03f)];

    /// <summary>A round bass with a touch of its octave so small speakers carry it.</summary>
    public static readonly Partial[] Bass = [new(1f, 1f, 1.5f), new(2f, 0.35f, 3f)];

    /// <summary>A low thump for drops and drums.</summary>
    public static readonly Partial[] Thump = [new(1f, 1f, 14f), new(2f, 0.45f, 28f), new(3f, 0.2f, 40f)];
}
