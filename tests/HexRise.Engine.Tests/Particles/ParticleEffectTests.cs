/*
 * Checks particle effects from birth to death: how many live in a given frame, where they are, how
 * they look and when the effect ends. Template designs an effect among the world's templates, and
 * a copy made by SpawnInFrame or Instantiate does the emitting while the world is stepped. A frame
 * lasts 1/60 second, so the expected counts and positions are worked out by hand from rates,
 * lifetimes and frame numbers. Seeds are passed where a test depends on random directions or
 * lifetimes.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Particles;

public sealed class ParticleEffectTests
{
    private static World EffectsWorld(ulong seed = 0)
    {
        // The particle system is installed before any effect exists, and a test can later fetch it
        // from the world as a service.
        var world = new World(seed);
        ParticleSystem.Install(world);
        return world;
    }

    /// <summary>
    /// The design callback sets up the template before it is copied, so the copy starts with these
    /// values.
    /// </summary>
    private static GameObject Template(World world, Action<ParticleEffect> design)
    {
        var template = world.Templates.CreateObject("MergeParticle");
        var effect = template.AddComponent<ParticleEffect>();
        design(effect);
        return template;
    }

    /// <summary>Copies the template inside frame <paramref name="frame"/>, as game code does.</summary>
    private static GameObject SpawnInFrame(World world, GameObject template, long frame)
    {
        // Filled by the hook while RunTo passes the wanted frame. That frame must still lie ahead;
        // otherwise the hook finds no match and the result is null in spite of the "!".
        GameObject? spawned = null;
        var hook = world.CreateObject("Spawner").AddComponent<FrameHook>();
        hook.OnUpdate = () =>
        {
            if (world.Clock.Frame == frame)
            {
                spawned = world.Instantiate(template);
            }
        };
        world.RunTo(frame);
        return spawned!;
    }

    /// <summary>
    /// Follows one effect to its end. Steady births fall on frames +3, +6 and so on up to +60. At
    /// +29 the 10 burst particles and the 9 born from +3 to +27 make 19; at +30 the burst is gone
    /// and the tenth birth has come, which leaves 10.
    /// </summary>
    [Fact]
    public void BurstAndSteadyEmissionCountOutFrameByFrameAndTheEffectRemovesItself()
    {
        var world = EffectsWorld(seed: 7);
        var template = Template(world, e =>
        {
            e.Burst = 10;
            e.EmissionRate = 20f;
            e.Duration = 1f;
            e.Lifetime = FloatRange.Constant(0.5f);
            e.DestroyWhenDone = true;
        });
        var spawned = SpawnInFrame(world, template, 10);
        var effect = spawned.GetComponent<ParticleEffect>()!;

        // k frames after the spawn: the burst lives for frames 0–29, one steady birth every third frame, each living 30 frames.
        var expected = new (int K, int Live)[] { (0, 10), (2, 10), (3, 11), (29, 19), (30, 10), (60, 10), (61, 10), (89, 1) };
        foreach (var (k, live) in expected)
        {
            // RunTo takes an absolute frame, and the spawn was in frame 10, so the offsets must
            // rise from entry to entry.
            world.RunTo(10 + k);
            Assert.True(live == effect.LiveCount, $"frame +{k}: expected {live} live, found {effect.LiveCount}");
        }
        // At +89 emission is over, but the particle born at +60 is in its last frame, so the
        // object must still exist.
        Assert.False(effect.IsEmitting);
        Assert.False(spawned.IsDestroyed);

        // Frame 100 is +90, when the last particle has died, and DestroyWhenDone removes the
        // object in that same frame.
        world.RunTo(100);
        Assert.Equal(0, effect.LiveCount);
        Assert.False(effect.IsPlaying);
        Assert.True(spawned.IsDestroyed);
        Assert.Null(spawned.Transform.Parent);
        Assert.DoesNotContain(spawned, world.Scene.Roots);
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        // Builds a fresh world per call, so nothing but the seed can carry over between runs. One
        // copy is spawned inside a frame and another between frames, which covers two effects
        // drawing from the same world.
        static Vector3[] Run(ulong seed)
        {
            var world = EffectsWorld(seed);
            var template = Template(world, e =>
            {
                e.Burst = 12;
                e.EmissionRate = 30f;
                e.Looping = true;
                e.Lifetime = new FloatRange(0.2f, 0.9f);
                e.StartSpeed = new FloatRange(0.5f, 3f);
                e.Gravity = 0.5f;
                e.Shape = ParticleShape.Cone;
            });
            SpawnInFrame(world, template, 3);
            world.Instantiate(template).Transform.Position = new Vector3(4, 0, 0);
            world.Run(50);
            var system = world.GetService<ParticleSystem>()!;
            var positions = new List<Vector3>();
            foreach (var effect in system.Effects)
            {
                foreach (var particle in effect!.Particles)
                {
                    positions.Add(particle.Position);
                }
            }
            // Ties the system's total to the particles that can actually be listed.
            Assert.Equal(system.LiveParticleCount, positions.Count);
            return positions.ToArray();
        }

        var first = Run(42);
        var again = Run(42);
        var other = Run(43);

        // Positions are compared exactly, with no tolerance, so even a changed order of random
        // draws shows up.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Guards against an empty or runaway result: 30 births a second with a mean life of 0.55
        // seconds give about 16 per effect, so about 33 for two, with room for bursts.
        Assert.InRange(first.Length, 20, 80);
    }

    /// <summary>
    /// A cycle of 0.5 seconds is 30 frames and a life of 0.2 seconds is 12. A burst therefore shows
    /// in frames +0 to +11, +30 to +41 and from +60 on, with nothing in between.
    /// </summary>
    [Fact]
    public void LoopingEffectBurstsEveryCycleUntilStoppedThenDiesOut()
    {
        var world = EffectsWorld(seed: 1);
        var template = Template(world, e =>
        {
            e.Burst = 5;
            e.Duration = 0.5f;
            e.Looping = true;
            e.Lifetime = FloatRange.Constant(0.2f);
        });
        var effect = SpawnInFrame(world, template, 5).GetComponent<ParticleEffect>()!;

        // The first entry is the spawn frame itself, so the index equals the number of frames
        // since the spawn.
        var liveByFrame = new List<int> { effect.LiveCount };
        for (int k = 1; k <= 70; k++)
        {
            world.Step();
            liveByFrame.Add(effect.LiveCount);
        }
        Assert.Equal(5, liveByFrame[11]);
        Assert.Equal(0, liveByFrame[12]);
        Assert.Equal(5, liveByFrame[30]);
        Assert.Equal(0, liveByFrame[42]);
        Assert.Equal(5, liveByFrame[60]);

        // Stopped at +70, the burst from +60 may live out its 12 frames and is gone by +82, before
        // the next cycle would begin at +90. The object stays, since DestroyWhenDone was not set.
        effect.Stop();
        world.Run(12);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.GameObject.IsDestroyed);
    }

    [Fact]
    public void SizeAndColourChangeOverLife()
    {
        var world = EffectsWorld();
        var template = Template(world, e =>
        {
            e.Burst = 1;
            e.Lifetime = FloatRange.Constant(1f);
            e.StartSize = FloatRange.Constant(0.4f);
            e.SizeAtBirth = 1f;
            e.SizeAtDeath = 0f;
            e.ColorAtBirth = new Color(1, 0, 0, 1);
            e.ColorAtDeath = new Color(0, 0, 1, 0);
        });
        var copy = SpawnInFrame(world, template, 2);
        // A negative scale must enlarge the particle and not turn its size negative.
        copy.Transform.LocalScale = new Vector3(-2, -2, -2);
        var effect = copy.GetComponent<ParticleEffect>()!;

        // After 30 of 60 frames the particle is at half its life: size is 0.4 × 2 × 0.5 = 0.4, and
        // the colour is midway between red and transparent blue.
        world.Run(30);
        var particle = effect.Particles[0];

        Assert.Equal(0.4f, particle.Size, 4);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), particle.Color);
        Assert.Equal(0.5f, particle.Age, 5);
    }

    /// <summary>
    /// The scale factor is -2 in the local case and +2 in the world case. If local gravity passed
    /// through the object's scale, the mirrored particles would rise.
    /// </summary>
    [Theory]
    [InlineData(SimulationSpace.Local, 1f)]
    [InlineData(SimulationSpace.World, -1f)]
    public void GravityPullsDownInTheWorldEvenUnderAMirroringScale(SimulationSpace space, float scale)
    {
        var world = EffectsWorld();
        var template = Template(world, e =>
        {
            e.Burst = 3;
            // Without speed or radius the particles start at the object's origin, so gravity alone
            // moves them.
            e.StartSpeed = FloatRange.Constant(0f);
            e.Radius = 0f;
            e.Lifetime = FloatRange.Constant(2f);
            e.Gravity = 1f;
            e.Space = space;
        });
        var copy = SpawnInFrame(world, template, 2);
        copy.Transform.LocalScale = new Vector3(-2 * scale, -2 * scale, -2 * scale);
        var effect = copy.GetComponent<ParticleEffect>()!;

        world.Run(60);

        // Semi-implicit steps: after n steps the fall is g·dt²·n(n+1)/2.
        float fall = 9.81f / 3600f * 60 * 61 / 2;
        foreach (var particle in effect.Particles)
        {
            Assert.Equal(-fall, particle.Position.Y, 3);
        }
    }

    /// <summary>
    /// Both effects are moved by the same amount after birth. Positions are read in world space, so
    /// the local particles show the move and the world ones stay at zero.
    /// </summary>
    [Fact]
    public void LocalParticlesRideWithTheObjectAndWorldParticlesStayBehind()
    {
        var world = EffectsWorld();
        GameObject Spawn(SimulationSpace space)
        {
            var template = Template(world, e =>
            {
                e.Burst = 4;
                e.StartSpeed = FloatRange.Constant(0f);
                e.Radius = 0f;
                e.Lifetime = FloatRange.Constant(2f);
                e.Space = space;
            });
            return world.Instantiate(template);
        }
        var riding = Spawn(SimulationSpace.Local);
        var trailing = Spawn(SimulationSpace.World);
        world.Run(2);

        riding.Transform.Position = new Vector3(3, 0, 0);
        trailing.Transform.Position = new Vector3(3, 0, 0);
        // One more frame lets the effects update after their objects have moved.
        world.Run(1);

        Assert.All(riding.GetComponent<ParticleEffect>()!.Particles.ToArray(), p => Assert.Equal(new Vector3(3, 0, 0), p.Position));
        Assert.All(trailing.GetComponent<ParticleEffect>()!.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));
    }

    [Fact]
    public void ShapesBirthParticlesWhereTheyShould()
    {
        var world = EffectsWorld(seed: 5);
        ParticleEffect Spawn(ParticleShape shape)
        {
            var template = Template(world, e =>
            {
                e.Burst = 200;
                e.Shape = shape;
                e.Radius = 1f;
                e.ConeAngle = 30f;
                e.StartSpeed = FloatRange.Constant(1f);
                e.Lifetime = FloatRange.Constant(1f);
            });
            return world.Instantiate(template).GetComponent<ParticleEffect>()!;
        }
        var sphere = Spawn(ParticleShape.Sphere);
        var dome = Spawn(ParticleShape.Hemisphere);
        var cone = Spawn(ParticleShape.Cone);

        // Born in the first step, moved one frame along their direction in the second.
        world.Run(2);

        // The reach is the radius plus one frame at speed 1, which is 1/60, and a little for
        // rounding.
        Assert.All(sphere.Particles.ToArray(), p => Assert.True(p.Position.Length() <= 1f + 1f / 60 + 1e-4f));
        // Some particles must lie clearly below the centre; otherwise a hemisphere would pass as a
        // sphere.
        Assert.Contains(sphere.Particles.ToArray(), p => p.Position.Y < -0.1f);
        Assert.All(dome.Particles.ToArray(), p => Assert.True(p.Position.Y >= 0f));
        foreach (var p in cone.Particles)
        {
            var flat = new Vector2(p.Position.X, p.Position.Z).Length();
            // Cone particles start at height 0 and rise within 30 degrees of the axis, so one
            // frame lifts them between cos 30° / 60 = 0.0144 and 1/60 = 0.0167.
            Assert.InRange(p.Position.Y, MathF.Cos(MathF.PI / 6) / 60 - 1e-4f, 1f / 60 + 1e-4f);
            Assert.True(flat <= 1f + 1f / 60);
        }
    }

    [Fact]
    public void CapacityLimitsLiveParticlesAndSwitchingOffClearsThem()
    {
        var world = EffectsWorld();
        var template = Template(world, e =>
        {
            e.Burst = 50;
            e.MaxParticles = 20;
            e.Lifetime = FloatRange.Constant(1f);
        });
        var copy = world.Instantiate(template);
        var effect = copy.GetComponent<ParticleEffect>()!;
        world.Run(1);
        Assert.Equal(20, effect.LiveCount);

        // The count is read with no step in between, so switching off must clear the particles at
        // once, in the system's total too.
        copy.SetActive(false);
        Assert.Equal(0, effect.LiveCount);
        Assert.Equal(0, world.GetService<ParticleSystem>()!.LiveParticleCount);

        // Switching on starts the effect afresh: the burst of 50 comes again and is cut to 20.
        copy.SetActive(true);
        world.Run(1);
        Assert.Equal(20, effect.LiveCount);
        // The template only serves as a pattern and emits nothing itself.
        Assert.Equal(0, template.GetComponent<ParticleEffect>()!.LiveCount);
    }
}
