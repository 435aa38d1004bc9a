/*
 * Checks that particle effects draw from a random source of their own, so that visual effects
 * can't change the course of a seeded game. Run plays the same 40 frames with the effect or the
 * number of game draws varied and returns both the game's numbers and the particle positions. The
 * tests change one of the two and require the other to stay identical.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Particles;

public sealed class ParticleRandomnessTests
{
    private const ulong Seed = 42;

    /// <summary>
    /// Runs 40 frames in which game code draws <paramref name="gameDrawsPerFrame"/> numbers from
    /// the game's source every frame, with or without a spray of particles started at frame 3.
    /// </summary>
    private static (List<ulong> GameDraws, List<Vector3> Particles) Run(bool withEffect, int gameDrawsPerFrame)
    {
        var world = new World(Seed);
        var gameDraws = new List<ulong>();
        // The hook draws inside every frame, so game draws and particle births alternate and a
        // shared source would show at once.
        var hook = world.CreateObject("Game").AddComponent<FrameHook>();
        hook.OnUpdate = () =>
        {
            for (int i = 0; i < gameDrawsPerFrame; i++)
            {
                gameDraws.Add(world.Random.NextULong());
            }
        };
        ParticleSystem.Install(world);
        // The game already draws in these three frames, so the effect starts after the game's
        // source has moved on.
        world.RunTo(3);
        if (withEffect)
        {
            var effect = world.CreateObject("Sparks").AddComponent<ParticleEffect>();
            effect.Burst = 15;
            effect.EmissionRate = 40f;
            effect.Looping = true;
            effect.Lifetime = new FloatRange(0.3f, 1.2f);
            effect.StartSpeed = new FloatRange(0.5f, 3f);
            effect.Shape = ParticleShape.Cone;
        }
        world.RunTo(40);

        var particles = new List<Vector3>();
        foreach (var effect in world.GetService<ParticleSystem>()!.Effects)
        {
            foreach (var particle in effect!.Particles)
            {
                particles.Add(particle.Position);
            }
        }
        return (gameDraws, particles);
    }

    [Fact]
    public void ParticlesNeverShiftTheGamesDraws()
    {
        // Both runs make 40 × 2 = 80 game draws and differ only in the spray of particles.
        var quiet = Run(withEffect: false, gameDrawsPerFrame: 2);
        var sparkling = Run(withEffect: true, gameDrawsPerFrame: 2);

        Assert.Empty(quiet.Particles);
        // Without living particles the comparison of draws would prove nothing.
        Assert.NotEmpty(sparkling.Particles);
        Assert.Equal(quiet.GameDraws, sparkling.GameDraws);

        // The game's draws are exactly the seed's own sequence, with nothing taken out for effects.
        var fresh = new SeededRandom(Seed);
        foreach (ulong draw in sparkling.GameDraws)
        {
            Assert.Equal(fresh.NextULong(), draw);
        }
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesWhateverTheGameDraws()
    {
        var first = Run(withEffect: true, gameDrawsPerFrame: 1);
        var again = Run(withEffect: true, gameDrawsPerFrame: 1);
        // The game draws 200 numbers here instead of 40, yet the particles must match exactly.
        var busierGame = Run(withEffect: true, gameDrawsPerFrame: 5);

        // In the 37 frames after the start, 40 births a second add about 24 particles to the burst
        // of 15, and some of them have died by then.
        Assert.InRange(first.Particles.Count, 20, 200);
        Assert.Equal(first.Particles, again.Particles);
        Assert.Equal(first.Particles, busierGame.Particles);
    }

    [Fact]
    public void WorldKeepsItsSeedAndTheEffectsSourceDiffersFromTheGames()
    {
        var world = new World(Seed);
        var game = new SeededRandom(Seed);

        Assert.Equal(Seed, world.Seed);
        // If both sources started from the plain seed, their first numbers would be equal and
        // effects would mirror the game's luck.
        Assert.NotEqual(game.NextULong(), world.EffectsRandom.NextULong());
        // The effects source must still follow from the seed alone, so two new worlds agree.
        Assert.Equal(new World(Seed).EffectsRandom.NextULong(), new World(Seed).EffectsRandom.NextULong());
    }
}
