using HexRise.Engine.Core;

namespace HexRise.Engine.Particles;

/// <summary>
/// Simulates every playing <see cref="ParticleEffect"/> once per frame in the
/// <see cref="FramePhase.AfterRoutines"/> phase, in the order they began playing, drawing from
/// <see cref="World.EffectsRandom"/>: a run with the same seed gives the same particles, and the
/// number of particles an effect emits never changes the game's draws from <see cref="World.Random"/>.
/// </summary>
public sealed class ParticleSystem : IFrameSystem
{
    private readonly RegisteredList<ParticleEffect> effects = new();

    private ParticleSystem()
    {
    }

    /// <summary>
    /// The effects the host draws, in simulation order; a slot is null where an effect left
    /// since the last step. Read <see cref="ParticleEffect.Particles"/> of each.
    /// </summary>
    public IReadOnlyList<ParticleEffect?> Effects => effects.Items;

    /// <summary>
    /// Registers the particle system of <paramref name="world"/> as a service and as an
    /// after-routines system; returns the one already registered if there is one.
    /// </summary>
    internal static ParticleSystem Install(World world)
    {
        var existing = world.GetService<ParticleSystem>();
        if (existing is not null)
        {
            return existing;
        }
        var system = new ParticleSystem();
        world.SetService(system);
        world.AddSystem(FramePhase.AfterRoutines, system);
        return system;
    }


    /// <summary>The number of live particles over all effects.</summary>
    public int LiveParticleCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < effects.Count; i++)
            {
                count += effects[i]?.LiveCount ?? 0;
            }
            return count;
        }
    }

    /// <inheritdoc />
    public void Run(World world)
    {
        long frame = world.Clock.Frame;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect is null || !effect.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                effect.Step(frame, world.EffectsRandom);
            }
            catch (Exception error)
            {
                world.ReportFault(effect.ToString(), error);
            }
        }
        effects.Compact();
    }

    internal void Register(ParticleEffect effect) => effects.Add(effect);

    internal void Unregister(ParticleEffect effect) => effects.Remove(effect);
}
