namespace HexRise.Engine.Audio;

/// <summary>A change of a sounding voice's final volume, as the recording output saw it.</summary>
public readonly record struct VolumeChange(long Frame, int Voice, float Volume);
