using HexRise.Engine.Audio;

namespace HexRise.Game.Design.Scene;

/// <summary>The synthesized clips, one per source of the sound controller.</summary>
public sealed record SoundBank(AudioClip Music, AudioClip Click, AudioClip Win, AudioClip Lose, AudioClip Drop, AudioClip Money, AudioClip Purchase, AudioClip Merge, AudioClip Death)
{
    /// <summary>
    /// Done when the music's phrases are in place (or their making failed): from then on its
    /// making holds no more than the loop itself, so what it allocated can be handed back.
    /// </summary>
    public Task MusicComposed { get; init; } = Task.CompletedTask;
}
