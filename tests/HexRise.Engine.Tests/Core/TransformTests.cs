/*
 * Checks how local and world placement relate through parents, what SetParent preserves, and how
 * the rotation helpers and LookAt behave. Positions and directions are compared by distance,
 * because rotations bring rounding errors. The expected values follow a convention in which
 * forward is +z and right is +x.
 */
using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly World world = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementFollowsParents()
    {
        var parent = world.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("Child", parent.Transform);
        // One unit forward is doubled by the parent's scale, turned to +x and moved by 10, which
        // gives (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // A quarter turn about y swings forward (+z) to the right (+x).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // The child's position has been read already, so a cached value would have to be renewed
        // when the parent moves.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParentKeepsOrKeepsNotTheWorldPlacement()
    {
        var parent = world.CreateObject("Parent");
        parent.Transform.Position = new Vector3(5, 5, 5);
        parent.Transform.EulerAngles = new Vector3(0, 30, 0);
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        a.Transform.Position = new Vector3(1, 2, 3);
        b.Transform.Position = new Vector3(1, 2, 3);
        // A keeps its place in the world, so its local values must change; B keeps its local
        // values and so moves in the world.
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Near(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        Assert.Equal(new[] { "A", "B" }, parent.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var angles = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var back = Rotations.Euler(angles);
        // Compares rotations and not angles, because several triples describe one rotation: 200
        // degrees could come back as -160.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), back) < 0.1f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var eye = world.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0, 10, -10);
        eye.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), eye.Transform.Forward);
        // The forward direction leaves the roll open; this rules out an eye that is upside down.
        Assert.True(eye.Transform.Up.Y > 0);
    }
}
