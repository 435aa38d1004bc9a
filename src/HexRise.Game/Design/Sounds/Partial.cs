namespace HexRise.Game.Design.Sounds;

/// <summary>One sine partial of a timbre: its frequency as a multiple of the note's, its level, and how fast it dies away (per second, 0: held).</summary>
internal readonly record struct Partial(float Ratio, float Level, float Decay = 0f);
