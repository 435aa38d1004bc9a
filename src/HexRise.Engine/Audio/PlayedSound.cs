namespace HexRise.Engine.Audio;

/// <summary>One start of a sound as the recording output saw it: frame, clip name, final volume, loop flag and voice.</summary>
public readonly record struct PlayedSound(long Frame, string Clip, float Volume, bool Loop, int Voice);
