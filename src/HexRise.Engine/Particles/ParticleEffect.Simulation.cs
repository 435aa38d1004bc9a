/*
 * Advances one particle effect by a fixed frame. Each step first ages and moves the particles
 * already alive, then emits new ones, then derives the size, colour and world position that get
 * drawn. Live particles fill the first liveCount slots of the particles array: ageing closes the
 * gaps left by the dead and births append at the end. Emission is computed from the frames elapsed
 * since playFrame, less what burstsDone and emittedSteady say was already issued, so Play must
 * have reset these and sized the array beforehand.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Particles;

public sealed partial class ParticleEffect
{
    private const float GravityAcceleration = 9.81f;
    /// <summary>
    /// Tolerance for rounding, so that a time or count landing just below a whole number is not
    /// floored to the one before.
    /// </summary>
    private const double Slack = 1e-6;

    /// <summary>One simulation step: age and move the live particles, give birth to new ones, refresh what the host draws.</summary>
    internal void Step(long frame, SeededRandom random)
    {
        // A second call in the same frame does nothing, unless Play has reset lastStepFrame to -1
        // in between.
        if (!playing || frame == lastStepFrame)
        {
            return;
        }
        lastStepFrame = frame;
        var matrix = Transform.WorldMatrix;
        var gravity = new Vector3(0f, -GravityAcceleration * Gravity, 0f);
        if (Space == SimulationSpace.Local && Gravity != 0f)
        {
            // Local velocities pass through the matrix again when drawn, so world gravity is first
            // taken into the local frame. A matrix without an inverse, such as one with a zero
            // scale, leaves it unconverted.
            gravity = Matrix4x4.Invert(matrix, out var inverse) ? Vector3.TransformNormal(gravity, inverse) : gravity;
        }
        AgeAndMove(gravity * GameClock.FrameSeconds);
        if (emitting)
        {
            // Emitting after ageing keeps newborns at age 0 for their first drawn frame.
            Emit(frame - playFrame, matrix, random);
        }
        Refresh(matrix);
        if (!emitting && liveCount == 0)
        {
            playing = false;
            if (DestroyWhenDone)
            {
                World.Destroy(GameObject);
            }
        }
    }

    private void AgeAndMove(Vector3 velocityChange)
    {
        const float dt = GameClock.FrameSeconds;
        int write = 0;
        for (int read = 0; read < liveCount; read++)
        {
            ref var particle = ref particles[read];
            particle.ageFrames++;
            if (particle.ageFrames >= particle.lifeFrames)
            {
                continue;
            }
            particle.velocity += velocityChange;
            particle.simPosition += particle.velocity * dt;
            if (write != read)
            {
                // Survivors slide down over the dead and keep their birth order; write never
                // passes read, so no unread slot is overwritten.
                particles[write] = particle;
            }
            write++;
        }
        liveCount = write;
    }

    private void Emit(long k, Matrix4x4 matrix, SeededRandom random)
    {
        double time = k * (double)GameClock.FrameSeconds;
        long births = 0;
        if (!Looping || Duration <= 0f)
        {
            if (burstsDone == 0)
            {
                births += Math.Max(0, Burst);
                burstsDone = 1;
            }
        }
        else
        {
            // When looping with Duration 0.5, frame 30 falls in cycle 1; burstsDone is 1 by then,
            // so the second burst is born and burstsDone becomes 2. Cycles that were jumped over
            // yield a single burst.
            long cycle = (long)Math.Floor(time / Duration + Slack);
            if (burstsDone <= cycle)
            {
                births += Math.Max(0, Burst);
                burstsDone = cycle + 1;
            }
        }
        double steadyTime = Looping ? time : Math.Min(time, Math.Max(0f, Duration));
        long steadyTarget = EmissionRate > 0f ? (long)Math.Floor(EmissionRate * steadyTime + Slack) : 0;
        // At rate 30 the target is 4 at frame 9 and 5 at frame 10, so frame 10 adds one birth.
        // Births that find the array full are dropped, not postponed, because the target is
        // already recorded.
        births += steadyTarget - emittedSteady;
        emittedSteady = steadyTarget;
        for (long i = 0; i < births && liveCount < particles.Length; i++)
        {
            Spawn(matrix, random);
        }
        if (!Looping && time >= Duration - Slack)
        {
            emitting = false;
        }
    }

    private void Spawn(Matrix4x4 matrix, SeededRandom random)
    {
        // The slot may hold a dead particle's data; size, colour and world position stay stale
        // until Refresh runs later in the step.
        ref var particle = ref particles[liveCount++];
        // The order of the draws from here on decides which values a given seed produces.
        particle.lifeFrames = (int)GameClock.FramesFor(Lifetime.Draw(random));
        particle.ageFrames = 0;
        float speed = StartSpeed.Draw(random);
        particle.startSize = StartSize.Draw(random);
        var (position, direction) = DrawBirthPlace(random);
        var velocity = direction * speed;
        if (Space == SimulationSpace.World)
        {
            position = Vector3.Transform(position, matrix);
            velocity = Vector3.TransformNormal(velocity, matrix);
        }
        particle.simPosition = position;
        particle.velocity = velocity;
    }

    private (Vector3 Position, Vector3 Direction) DrawBirthPlace(SeededRandom random)
    {
        switch (Shape)
        {
            case ParticleShape.Cone:
                {
                    float turn = (float)(random.NextDouble() * 2.0 * Math.PI);
                    // The square root spreads births evenly over the disc. A draw of 0.25 gives
                    // reach 0.5: half the radius out, tilted by half of ConeAngle.
                    float reach = MathF.Sqrt((float)random.NextDouble());
                    float tilt = ConeAngle * (MathF.PI / 180f) * reach;
                    var outward = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn));
                    var direction = new Vector3(0f, MathF.Cos(tilt), 0f) + outward * MathF.Sin(tilt);
                    return (outward * (Radius * reach), direction);
                }
            default:
                {
                    // A uniform height combined with a uniform turn gives directions spread evenly
                    // over the sphere.
                    float z = (float)(random.NextDouble() * 2.0 - 1.0);
                    float turn = (float)(random.NextDouble() * 2.0 * Math.PI);
                    float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                    var direction = new Vector3(ring * MathF.Cos(turn), z, ring * MathF.Sin(turn));
                    if (Shape == ParticleShape.Hemisphere)
                    {
                        direction.Y = MathF.Abs(direction.Y);
                    }
                    // The cube root spreads births evenly through the ball's volume.
                    float depth = MathF.Cbrt((float)random.NextDouble());
                    return (direction * (Radius * depth), direction);
                }
        }
    }

    private void Refresh(Matrix4x4 matrix)
    {
        var scale = Transform.LossyScale;
        // Squares have one edge length, so uneven scales are averaged: (1, 2, 3) gives 2.
        float sizeScale = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        bool local = Space == SimulationSpace.Local;
        for (int i = 0; i < liveCount; i++)
        {
            ref var particle = ref particles[i];
            // A particle of 30 frames is last drawn at 29/30, just short of its end values.
            float life = particle.lifeFrames > 0 ? particle.ageFrames / (float)particle.lifeFrames : 1f;
            particle.size = particle.startSize * (SizeAtBirth + (SizeAtDeath - SizeAtBirth) * life) * sizeScale;
            particle.color = Color.Lerp(ColorAtBirth, ColorAtDeath, life);
            particle.worldPosition = local ? Vector3.Transform(particle.simPosition, matrix) : particle.simPosition;
        }
    }
}
