/*
 * Checks how rigid bodies move in fixed steps of 0.02 seconds and which contacts they report on
 * the way. Tests place bodies and boxes in a PhysicsScene, advance it with Steps and then compare
 * velocities and positions with hand-worked values, or read the contact events from its journal.
 * Movement by velocity is swept along its path, while setting the transform is a jump.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;

namespace HexRise.Engine.Tests.Physics;

public sealed class BodyTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// Compares by distance, since repeated float steps drift slightly from the exact value.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void OneForceAlongForwardActsOverOneStep()
    {
        var projectile = scene.World.CreateObject("Projectile");
        projectile.Transform.Position = new Vector3(1, 2, 3);
        // The offset (3, 0, 4) has length 5, so forward becomes (0.6, 0, 0.8).
        projectile.Transform.LookAt(new Vector3(1, 2, 3) + new Vector3(3, 0, 4));
        var body = projectile.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AddForce(projectile.Transform.Forward * 1100f);
        // A force is only stored until the next step and must not change the velocity at once.
        Assert.Equal(Vector3.Zero, body.Velocity);

        scene.Steps();
        // Δv = F / m · Δt = 1100 × 0.02 = 22 along (0.6, 0, 0.8); the step then moves 0.44.
        Near(new Vector3(13.2f, 0, 17.6f), body.Velocity);
        Near(new Vector3(1.264f, 2, 3.352f), projectile.Transform.Position);
        // The force acted for one step only, so the velocity stays and five steps of 0.44 make 2.2
        // units in all.
        scene.Steps(4);
        Near(new Vector3(13.2f, 0, 17.6f), body.Velocity);
        Near(new Vector3(1 + 0.6f * 2.2f, 2, 3 + 0.8f * 2.2f), projectile.Transform.Position, 1e-3f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 4f)]
    public void GravityPullsOnlyBodiesThatUseItAndForcesScaleWithMass(bool useGravity, float mass)
    {
        var body = scene.World.CreateObject("Body").AddComponent<Rigidbody>();
        body.UseGravity = useGravity;
        body.Mass = mass;
        body.AddForce(new Vector3(100, 0, 0));
        scene.Steps(10);
        // Gravity ignores mass: ten steps give -1.962 for mass 1 and 4 alike. The push of 100 ×
        // 0.02 = 2 is divided by the mass and gives 0.5 for mass 4.
        float fall = useGravity ? -9.81f * 0.02f * 10 : 0f;
        Near(new Vector3(2f / mass, fall, 0), body.Velocity);
    }

    [Fact]
    public void ASwitchedOffBodyKeepsItsVelocityAndDoesNotMove()
    {
        var body = scene.World.CreateObject("Body").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5, 0, 0);
        body.Enabled = false;
        scene.Steps(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        // The kept velocity of 5 takes effect again and moves the body 0.1 in one step.
        body.Enabled = true;
        scene.Steps();
        Near(new Vector3(0.1f, 0, 0), body.Transform.Position);
    }

    /// <summary>
    /// Covers both directions, a turned wall and a higher speed. At 200 the shot goes from -3.9 to
    /// 0.1 and then 4.1, while the wall spans 0.25 to 0.35, so checking end positions alone would
    /// miss it. Turned by 30 degrees, the wall's outer bounds reach past 0.1 though the box itself
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(200f, 30f)]
    [InlineData(350f, 0f)]
    public void AFastCarrierNeverPassesThroughAThinBoxBetweenSteps(float speed, float turn)
    {
        // The wall stands where no step ends: each step moves the shot 4 units or more.
        var wall = scene.Box("Wall", new Vector3(0.3f, 0, 0), new Vector3(0.1f, 2, 2));
        wall.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        var shot = scene.World.CreateObject("Shot");
        shot.Transform.Position = new Vector3(speed > 0 ? -3.9f : 4.1f, 0, 0);
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(speed, 0, 0);
        // The box sits on a child of the body, as a projectile's damage carrier does.
        scene.Box("Carrier", shot.Transform.Position, new Vector3(0.05f, 0.05f, 0.05f), parent: shot.Transform);

        scene.Steps(4);
        // Both sides hear the contact begin (+) and end (-), once each and in this order.
        Assert.Equal(new[] { "Wall+Carrier", "Carrier+Wall", "Wall-Carrier", "Carrier-Wall" }, scene.Take());
    }

    [Fact]
    public void MovingTheTransformIsATeleportAndNotSwept()
    {
        scene.Box("Wall", Vector3.Zero, new Vector3(0.1f, 2, 2));
        var piece = scene.Box("Piece", new Vector3(-3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        piece.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        // This step lets the scene take in the piece at -3 before the jump. A sweep from there to
        // 3 would cross the wall at 0 and fill the journal.
        scene.Steps();
        piece.Transform.Position = new Vector3(3, 0, 0);
        scene.Steps(2);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void TheSameSceneGivesTheSameEventsInTheSameOrder()
    {
        Assert.Equal(RunSwarm(7), RunSwarm(7));
        // Two empty journals would also be equal, so the run must produce events.
        Assert.NotEmpty(RunSwarm(7));
    }

    private static List<string> RunSwarm(ulong seed)
    {
        // Each run has its own scene and random source, so no state from an earlier run can affect
        // the order of events.
        var swarm = new PhysicsScene();
        var random = new SeededRandom(seed);
        for (int i = 0; i < 30; i++)
        {
            swarm.Box($"Post{i}", new Vector3(random.Range(-10f, 10f), 0, random.Range(-10f, 10f)), new Vector3(0.6f, 1, 0.6f));
        }
        for (int i = 0; i < 30; i++)
        {
            // Posts and movers share the plane y = 0 and gravity is off, so they can keep meeting.
            // At up to 60 units a second a mover covers 1.2 per step on an axis, twice the width
            // of a post, so swept contacts take part too.
            var mover = swarm.Box($"Mover{i}", new Vector3(random.Range(-10f, 10f), 0, random.Range(-10f, 10f)), new Vector3(0.3f, 0.3f, 0.3f), trigger: false);
            var body = mover.GameObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(random.Range(-60f, 60f), 0, random.Range(-60f, 60f));
        }
        swarm.Steps(40);
        return swarm.Journal;
    }
}
