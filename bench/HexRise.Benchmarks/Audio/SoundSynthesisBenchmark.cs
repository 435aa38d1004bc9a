using BenchmarkDotNet.Attributes;
using HexRise.Engine.Audio;
using HexRise.Game.Design.Scene;

namespace HexRise.Benchmarks.Audio;

/// <summary>What making every clip of the scene costs at start (the music loop and the eight effects, side by side), and the music alone.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    /// <summary>All nine clips, as the scene build makes them.</summary>
    [Benchmark]
    public SoundBank AllClips() => SceneSounds.Synthesize();

    /// <summary>The 80 s music loop.</summary>
    [Benchmark]
    public AudioClip MusicLoop() => SceneSounds.Music();
}
