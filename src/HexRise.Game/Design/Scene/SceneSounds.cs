using HexRise.Engine.Audio;
using HexRise.Game.Design.Sounds;

namespace HexRise.Game.Design.Scene;

/// <summary>
/// The game's sounds, synthesized: one clip per source of the sound controller, named after the
/// source, and the looping music. <see cref="Synthesize"/> makes them all; <see cref="Bank"/>
/// keeps the first set made.
/// </summary>
public static class SceneSounds
{
    private static readonly Lazy<SoundBank> Made = new(Synthesize, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The clips, made on first use and then shared: a clip's samples never change, so every scene
    /// of the process (the game has one; the tests build many) plays the same ones.
    /// </summary>
    public static SoundBank Bank => Made.Value;

    /// <summary>The music clip's name, after its source.</summary>
    public const string MusicName = "Playarea_BG";

    /// <summary>The play area's looping music, made before this returns.</summary>
    public static AudioClip Music() => MusicLoop.Build(MusicName);

    /// <summary>A button pressed.</summary>
    public static AudioClip Click() => EffectSounds.Click("BT_Sound");

    /// <summary>A level won.</summary>
    public static AudioClip Win() => EffectSounds.Win("Win_Sound");

    /// <summary>A level lost.</summary>
    public static AudioClip Lose() => EffectSounds.Lose("Lose_Sound");

    /// <summary>A piece set down on a cell.</summary>
    public static AudioClip Drop() => EffectSounds.Drop("Drop_Sound");

    /// <summary>Coins paid.</summary>
    public static AudioClip Money() => EffectSounds.Money("Money_Sound");

    /// <summary>A piece bought.</summary>
    public static AudioClip Purchase() => EffectSounds.Purchase("Purchase_Sound");

    /// <summary>A merge raised a piece.</summary>
    public static AudioClip Merge() => EffectSounds.Merge("Merge_Sound");

    /// <summary>A hero or the enemy died.</summary>
    public static AudioClip Death() => EffectSounds.Death("Death_Sound");

    /// <summary>
    /// Every clip of the scene: the effects made side by side before this returns (each clip is
    /// pure data, so the order does not matter), the music on a worker, which takes longer than
    /// the scene's whole build. Nothing waits for it but what hears it: the game starts, times and
    /// stops it by its length, known at once.
    /// </summary>
    public static SoundBank Synthesize()
    {
        var composing = Task.Run(MusicLoop.Compose);
        var mastering = composing.ContinueWith(
            composed => MusicLoop.Make(composed.GetAwaiter().GetResult()),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        var music = AudioClip.MadeLater(MusicName, MusicLoop.SampleFrames, 1, SoundCanvas.Rate, mastering);
        Func<AudioClip>[] makers = [Click, Win, Lose, Drop, Money, Purchase, Merge, Death];
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());
        return new SoundBank(music, clips[0], clips[1], clips[2], clips[3], clips[4], clips[5], clips[6], clips[7])
        {
            MusicComposed = composing,
        };
    }
}
