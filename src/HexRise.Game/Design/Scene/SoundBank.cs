using HexRise.Engine.Audio;

namespace HexRise.Game.Design.Scene;

/// <summary>The synthesized clips, one per source of the sound controller.</summary>
public sealed record SoundBank(AudioClip Music, AudioClip Click, AudioClip Win, AudioClip Lose, AudioClip Drop, AudioClip Money, AudioClip Purchase, AudioClip Merge, AudioClip Death);
