/*
 * Measures `world.Step()` over a fixed population that neither grows nor finishes, so each
 * measured frame has the same kind of work. Setup must run first: it creates the objects, starts
 * the endless routines and steps the world 120 times before measurement.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;

namespace HexRise.Benchmarks;

/// <summary>One logic frame of a scene with 500 objects (updated components) and 200 running routines.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneFrameBenchmark
{
    private EngineInstance engine = null!;
    private World world = null!;

    /// <summary>Builds the scene and lets it settle so the frame measured is steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        engine = EngineSetup.Create(EngineOptions.ForTests(seed: 1));
        world = engine.World;
        // The 100 waiting routines all yield this one instance, so waiting again creates no new
        // wait object.
        var wait = new WaitForSeconds(0.1f);
        for (int i = 0; i < 500; i++)
        {
            // Every tenth object is a root and the next nine hang from the newest root: Object10
            // is a root, Object11 to Object19 its children. That gives 50 trees of ten.
            var parent = i % 10 == 0 ? null : world.Scene.Roots[^1].Transform;
            var node = world.CreateObject("Object" + i, parent);
            node.AddComponent<Spinner>();
            if (i < 200)
            {
                var host = node.AddComponent<RoutineHost>();
                // Even indices resume every frame, odd ones wait, 100 of each.
                host.StartCoroutine(i % 2 == 0 ? RoutineHost.EveryFrame() : RoutineHost.Waiting(wait));
            }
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

    internal sealed class Spinner : Component
    {
        private float angle;

        protected override void Update()
        {
            // Writing a new angle on each update keeps parent and child transforms changing.
            angle += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, angle, 0);
        }
    }

    internal sealed class RoutineHost : Component
    {
        public static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        public static IEnumerator Waiting(WaitForSeconds wait)
        {
            while (true)
            {
                yield return wait;
            }
        }
    }
}
