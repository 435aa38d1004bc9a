namespace HexRise.Game.Scene;

/// <summary>A sound effect played, with its volume after the master volume.</summary>
public sealed record AudioEffectState(long Frame, string Clip, float Volume);
