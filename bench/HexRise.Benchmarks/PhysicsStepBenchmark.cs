using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Physics;

namespace HexRise.Benchmarks;

/// <summary>
/// One physics step over 500 trigger boxes: 400 still cells on a 20 × 20 board (each with a body
/// without gravity, as the game's cells have) and 100 moving pieces that cross them, so every step
/// integrates, sweeps, finds contacts and sends entries and exits.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private const float Half = 20f;

    private readonly List<Rigidbody> movers = new();
    private EngineInstance engine = null!;
    private World world = null!;
    private PhysicsWorld physics = null!;

    /// <summary>Builds the scene and runs it until the pair sets have reached their size.</summary>
    [GlobalSetup]
    public void Setup()
    {
        engine = EngineSetup.Create(EngineOptions.ForTests(seed: 1));
        world = engine.World;
        physics = engine.Physics;
        var random = world.Random;
        for (int x = 0; x < 20; x++)
        {
            for (int z = 0; z < 20; z++)
            {
                Add($"Cell{x},{z}", new Vector3(x * 2f - Half + 1f, 0f, z * 2f - Half + 1f), new Vector3(0.6f, 0.9f, 0.6f));
            }
        }
        for (int i = 0; i < 100; i++)
        {
            var piece = Add($"Piece{i}", new Vector3(random.Range(-Half, Half), 0f, random.Range(-Half, Half)), new Vector3(1.1f, 1f, 1.1f));
            piece.Velocity = new Vector3(random.Range(-8f, 8f), 0f, random.Range(-8f, 8f));
            movers.Add(piece);
        }
        for (int i = 0; i < 5000; i++)
        {
            Step();
        }
    }

    /// <summary>Closes the engine and deletes its temporary folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>One fixed step, and the pieces turned back at the board's edge.</summary>
    [Benchmark]
    public int Step()
    {
        physics.Run(world);
        for (int i = 0; i < movers.Count; i++)
        {
            var body = movers[i];
            var position = body.Transform.Position;
            var velocity = body.Velocity;
            if ((position.X > Half && velocity.X > 0f) || (position.X < -Half && velocity.X < 0f))
            {
                velocity.X = -velocity.X;
            }
            if ((position.Z > Half && velocity.Z > 0f) || (position.Z < -Half && velocity.Z < 0f))
            {
                velocity.Z = -velocity.Z;
            }
            body.Velocity = velocity;
        }
        return physics.ContactCount;
    }

    private Rigidbody Add(string name, Vector3 position, Vector3 size)
    {
        var owner = world.CreateObject(name);
        owner.Transform.Position = position;
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        owner.AddComponent<ContactCounter>();
        var body = owner.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }

    internal sealed class ContactCounter : Component, ITriggerHandler
    {
        public int Entries;

        public void OnTriggerEnter(BoxCollider other) => Entries++;

        public void OnTriggerExit(BoxCollider other) => Entries--;
    }
}
