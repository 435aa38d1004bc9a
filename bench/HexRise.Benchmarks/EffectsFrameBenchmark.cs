using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Particles;
using HexRise.Engine.Tweens;

namespace HexRise.Benchmarks;

/// <summary>
/// One logic frame with 200 running tweens (100 designed tween animations and 100 code tweens,
/// all looping so the frame is in steady state) and 20 looping particle effects.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EffectsFrameBenchmark
{
    private EngineInstance engine = null!;
    private World world = null!;

    /// <summary>Builds the scene and runs two seconds so that particle counts and lists have settled.</summary>
    [GlobalSetup]
    public void Setup()
    {
        engine = EngineSetup.Create(EngineOptions.ForTests(seed: 11));
        world = engine.World;
        var tweens = engine.Tweens;
        for (int i = 0; i < 100; i++)
        {
            var badge = world.CreateObject("Badge_" + i);
            badge.SetActive(false);
            var pulse = badge.AddComponent<TweenAnimation>();
            pulse.AnimatePosition = true;
            pulse.PositionOffset = new Vector3(0, 0.5f, 0);
            pulse.AnimateScale = true;
            pulse.TargetScale = new Vector3(1.2f, 1.2f, 1.2f);
            pulse.Duration = 0.4f + i * 0.01f;
            pulse.Loops = -1;
            pulse.LoopType = LoopType.Yoyo;
            pulse.Ease = Ease.InOutSine;
            badge.SetActive(true);

            var piece = world.CreateObject("Piece_" + i);
            tweens.Move(piece.Transform, new Vector3(i, 1, 0), 0.3f + i * 0.01f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 20; i++)
        {
            var spark = world.CreateObject("Spark_" + i);
            spark.SetActive(false);
            spark.Transform.Position = new Vector3(i * 2f, 0, 0);
            var effect = spark.AddComponent<ParticleEffect>();
            effect.Looping = true;
            effect.Duration = 0.5f;
            effect.Burst = 10;
            effect.EmissionRate = 60f;
            effect.Lifetime = new FloatRange(0.5f, 1f);
            effect.Gravity = 0.3f;
            effect.Shape = i % 2 == 0 ? ParticleShape.Cone : ParticleShape.Sphere;
            effect.Space = i % 3 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            spark.SetActive(true);
        }
        for (int i = 0; i < 120; i++)
        {
            world.Step();
        }
    }

    /// <summary>Closes the engine and deletes its temporary folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => world.Step();
}
