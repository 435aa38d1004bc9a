/*
 * Runs a pool of 160 spark slots, in which a Life above zero marks a slot as in use. Play fills
 * free slots at the object's position, Update fires a burst on a fixed frame rhythm and then moves
 * and ages the living sparks, and Collect turns them into quads without changing them. All three
 * share the one array, so a spark's slot stays its own until its Life runs out.
 */
using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Demo;

/// <summary>A small spark fountain simulated on the game clock and random source, drawn as camera-facing quads.</summary>
internal sealed class DemoBurst : Component, IParticleSource
{
    private const int Capacity = 160;

    // The fountain plays by itself every one and a half seconds.
    private const int FountainFrames = 90;
    private static readonly Vector3 Gravity = new(0, -6f, 0);
    private readonly Spark[] sparks = new Spark[Capacity];

    /// <summary>
    /// Takes the first free slots in index order; when fewer than the count are free, the remainder
    /// is dropped without an error.
    /// </summary>
    public void Play(int count)
    {
        var random = World.Random;
        var origin = Transform.Position;
        for (int i = 0, placed = 0; i < Capacity && placed < count; i++)
        {
            if (sparks[i].Life > 0)
            {
                continue;
            }
            // The draws come from the world's random source, so reordering or adding one changes
            // the values everything after it receives.
            float angle = random.Range(0f, MathF.Tau);
            float speed = random.Range(1.2f, 3.2f);
            sparks[i] = new Spark
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, random.Range(3.5f, 6.5f), MathF.Sin(angle) * speed),
                Life = random.Range(0.7f, 1.3f),
                Size = random.Range(0.12f, 0.3f),
                Warm = random.Range(0f, 1f),
            };
            // Collect divides by Start, so it must be set along with Life; here it is at least
            // 0.7.
            sparks[i].Start = sparks[i].Life;
            placed++;
        }
    }

    public void Collect(List<ParticleQuad> into)
    {
        for (int i = 0; i < Capacity; i++)
        {
            ref var s = ref sparks[i];
            if (s.Life <= 0)
            {
                continue;
            }
            // Falls from 1 at birth towards 0, so the quad shrinks from 1.5 to 0.5 times Size
            // while it fades.
            float t = s.Life / s.Start;
            var hot = Color.Lerp(new Color(1f, 0.45f, 0.1f), new Color(1f, 0.9f, 0.45f), s.Warm);
            into.Add(new ParticleQuad(s.Position, s.Size * (0.5f + t), hot.WithAlpha(t), ParticleBlend.Additive));
            // Chosen by slot, not by chance, so a spark keeps or lacks its wide pale halo for its
            // whole life.
            if (i % 3 == 0)
            {
                into.Add(new ParticleQuad(s.Position, s.Size * 2.2f, new Color(1f, 0.95f, 0.85f, 0.18f * t), ParticleBlend.Alpha));
            }
        }
    }

    protected override void Update()
    {
        // True on frames 10, 100, 190 and so on.
        if (Time.Frame % FountainFrames == 10)
        {
            Play(45);
        }
        float dt = Time.DeltaTime;
        for (int i = 0; i < Capacity; i++)
        {
            ref var s = ref sparks[i];
            if (s.Life <= 0)
            {
                continue;
            }
            // Velocity changes before position, so the step uses the new speed; swapping the lines
            // alters the arc.
            s.Velocity += Gravity * dt;
            s.Position += s.Velocity * dt;
            s.Life -= dt;
        }
    }

    private struct Spark
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Life;
        public float Start;
        public float Size;
        public float Warm;
    }
}
