using System.Numerics;
using System.Runtime.CompilerServices;
using HexRise.Engine.Core;

namespace HexRise.Engine.Physics;

/// <summary>
/// A body that the physics step moves: every 0.02 s step, while the component is enabled and its
/// object live, the forces added since the last step and gravity (when <see cref="UseGravity"/>)
/// change <see cref="Velocity"/>, then the object moves by the velocity over the step
/// (semi-implicit Euler). The boxes on the object and below it, down to the next body, belong to
/// this body: they move with it, are swept along its move so that no step jumps over a box, and
/// never meet each other. Bodies only move; nothing pushes them apart.
/// </summary>
public sealed class Rigidbody : Component
{
    [NotCopied] internal PhysicsWorld? physics;
    [NotCopied] internal Vector3 pendingForce;

    // The move of the last step and the step it was made in, for sweeping this body's boxes.
    [NotCopied] internal Vector3 stepMove;
    [NotCopied] internal long stepMoveIndex = -1;

    /// <summary>Whether gravity (<see cref="PhysicsWorld.Gravity"/>) pulls the body. On by default.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>The body's mass; forces change the velocity by force / mass per second.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>The velocity in world units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>
    /// Adds a force in world space that acts over the next physics step, like a continuous force
    /// applied for one step: the step adds force / <see cref="Mass"/> × 0.02 s to the velocity
    /// (a force of 1100 on a body of mass 1 gives it a speed of 22). Forces added before one step
    /// add up.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        pendingForce += force;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        physics = World.RequireService<PhysicsWorld>();
        physics.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        physics?.Unregister(this);
    }

    // Hot from the first frame on: compiled fully optimised at once, not seconds later by the runtime's tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Integrate(Vector3 gravity, float seconds, long stepIndex)
    {
        float mass = Mass > 0f ? Mass : 1f;
        var velocity = Velocity + pendingForce / mass * seconds;
        pendingForce = Vector3.Zero;
        if (UseGravity)
        {
            velocity += gravity * seconds;
        }
        Velocity = velocity;
        var move = velocity * seconds;
        if (move == Vector3.Zero)
        {
            return;
        }
        Transform.Position += move;
        stepMove = move;
        stepMoveIndex = stepIndex;
    }
}
