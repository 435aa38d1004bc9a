using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Particles;

/// <summary>
/// A particle effect: a burst at the start of each cycle plus a steady emission over the
/// cycle's duration, particles with a drawn lifetime, speed and size whose size and colour
/// change over their life, pulled by gravity. It plays each time it becomes enabled and active
/// (so a copy plays on creation) and is simulated by the <see cref="ParticleSystem"/> once per
/// frame after routines, drawing from the world's seeded random source; the host only draws
/// <see cref="Particles"/>. Timing, in frames counted from the frame it plays (k = 0):
/// the burst is born at k = 0, steady emission has made ⌊rate × k / 60⌋ particles by frame k (up
/// to the duration), and a particle born in frame k with lifetime L is drawn in the
/// <c>GameClock.FramesFor(L)</c> frames from k on. Sizes follow the object's scale.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Whether the effect plays each time it becomes enabled and active.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Seconds of one cycle: emission time, and the period of bursts when looping.</summary>
    public float Duration = 1f;

    /// <summary>Whether cycles repeat until the effect is stopped.</summary>
    public bool Looping;

    /// <summary>Particles born at once at the start of each cycle.</summary>
    public int Burst = 10;

    /// <summary>Particles born per second during a cycle.</summary>
    public float EmissionRate;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime = new(0.5f, 1f);

    /// <summary>Speed at birth, in local units per second.</summary>
    public FloatRange StartSpeed = new(1f, 2f);

    /// <summary>Size at birth, in local units.</summary>
    public FloatRange StartSize = new(0.1f, 0.2f);

    /// <summary>Size factor at birth (times the start size).</summary>
    public float SizeAtBirth = 1f;

    /// <summary>Size factor at the end of life; sizes change linearly in between.</summary>
    public float SizeAtDeath = 1f;

    /// <summary>Colour at birth.</summary>
    public Color ColorAtBirth = Color.White;

    /// <summary>Colour at the end of life; colours change linearly in between.</summary>
    public Color ColorAtDeath = new(1f, 1f, 1f, 0f);

    /// <summary>Pull towards world down, in multiples of 9.81 units/s².</summary>
    public float Gravity;

    /// <summary>Where particles are born and which way they fly.</summary>
    public ParticleShape Shape = ParticleShape.Sphere;

    /// <summary>Radius of the shape, in local units.</summary>
    public float Radius = 0.5f;

    /// <summary>Opening of the cone's rim from its axis, in degrees.</summary>
    public float ConeAngle = 25f;

    /// <summary>The frame particles move in once born.</summary>
    public SimulationSpace Space = SimulationSpace.Local;

    /// <summary>How the host blends the particles.</summary>
    public ParticleBlend Blend = ParticleBlend.Alpha;

    /// <summary>Whether the effect destroys its object once it has stopped emitting and its last particle died.</summary>
    public bool DestroyWhenDone;

    /// <summary>Most particles alive at once; births beyond it are skipped.</summary>
    public int MaxParticles = 200;

    [NotCopied] private Particle[] particles = Array.Empty<Particle>();
    [NotCopied] private int liveCount;
    [NotCopied] private long playFrame;
    [NotCopied] private long lastStepFrame = -1;
    [NotCopied] private long emittedSteady;
    [NotCopied] private long burstsDone;
    [NotCopied] private bool emitting;
    [NotCopied] private bool playing;
    [NotCopied] private bool registered;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, liveCount);

    /// <summary>The number of live particles.</summary>
    public int LiveCount => liveCount;

    /// <summary>Whether the effect is emitting or still has live particles.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether the effect is still giving birth to particles.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Seconds since the effect began playing, on the frames it was simulated.</summary>
    public float PlayTime => lastStepFrame < 0 || !playing ? 0f : (lastStepFrame - playFrame) * GameClock.FrameSeconds;

    /// <summary>
    /// Plays from the start: live particles are cleared and the first burst is born in the next
    /// simulation step (the same frame when called before the after-routines phase). Called
    /// while the effect is off, it plays once the effect is enabled and active.
    /// </summary>
    public void Play()
    {
        if (particles.Length < MaxParticles)
        {
            particles = new Particle[Math.Max(0, MaxParticles)];
        }
        liveCount = 0;
        playFrame = World.Clock.Frame;
        lastStepFrame = -1;
        emittedSteady = 0;
        burstsDone = 0;
        emitting = true;
        playing = true;
        if (!registered && IsActiveAndEnabled)
        {
            registered = true;
            World.RequireService<ParticleSystem>().Register(this);
        }
    }

    /// <summary>Stops giving birth; live particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            liveCount = 0;
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => liveCount = 0;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
        else if (playing)
        {
            // Asked to play while it was off: its time starts now.
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        emitting = false;
        playing = false;
        liveCount = 0;
        if (registered)
        {
            registered = false;
            World.GetService<ParticleSystem>()?.Unregister(this);
        }
    }
}
