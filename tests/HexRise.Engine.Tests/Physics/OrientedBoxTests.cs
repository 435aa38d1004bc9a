using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;

namespace HexRise.Engine.Tests.Physics;

public sealed class OrientedBoxTests
{
    private static OrientedBox Box(float x, float y, float z, float sx = 1, float sy = 1, float sz = 1, float ex = 0, float ey = 0, float ez = 0) =>
        OrientedBox.FromRotation(new Vector3(x, y, z), Rotations.Euler(ex, ey, ez), new Vector3(sx, sy, sz));

    private static readonly OrientedBox Unit = Box(0, 0, 0);

    // A unit cube turned 30° about y reaches 0.5 (cos 30° + sin 30°) ≈ 0.683 along x.
    private const float Reach30 = 0.5f + 0.6830127f;

    public static TheoryData<string, OrientedBox, OrientedBox, bool> Static => new()
    {
        { "faces touching", Unit, Box(1, 0, 0), true },
        { "faces a hair apart", Unit, Box(1.001f, 0, 0), false },
        { "edges touching", Unit, Box(1, 1, 0), true },
        { "corners touching", Unit, Box(1, 1, 1), true },
        { "turned 30°, corner just reaching", Unit, Box(Reach30 - 0.002f, 0, 0, ey: 30), true },
        { "turned 30°, corner just short", Unit, Box(Reach30 + 0.002f, 0, 0, ey: 30), false },
        // The rod's bounds cover the cube's corner, but the rod itself passes 1.27 beside it.
        { "turned 30° rod beside the corner", Unit, Box(1.5f, 0, 1.5f, 4, 0.2f, 0.2f, ey: 30), false },
        { "nested, turned inside a larger box", Box(0, 0, 0, 10, 10, 10), Box(2, 1, 0, ey: 30, ex: 10), true },
        { "same centre, one inside the other", Unit, Box(0, 0, 0, 0.2f, 0.2f, 0.2f), true },
        // Two diamond-section rods crossing at right angles: only the cross product of their
        // long edges (the y axis) separates them; their upright edges are 0.2828 apart in y.
        { "crossed rods, apart on an edge axis only", Box(0, 0, 0, 10, 0.2f, 0.2f, ex: 45), Box(0, 0.3f, 0, 0.2f, 0.2f, 10, ez: 45), false },
        { "crossed rods, edges overlapping", Box(0, 0, 0, 10, 0.2f, 0.2f, ex: 45), Box(0, 0.27f, 0, 0.2f, 0.2f, 10, ez: 45), true },
    };

    [Theory]
    [MemberData(nameof(Static))]
    public void OverlapCountsTouchingAndNestingAndUsesAllFifteenAxes(string situation, OrientedBox a, OrientedBox b, bool expected)
    {
        Assert.True(expected == OrientedBox.Overlap(a, b), situation);
        Assert.True(expected == OrientedBox.Overlap(b, a), situation + " (swapped)");
    }

    private static readonly OrientedBox Wall = Box(0, 0, 0, 0.1f, 10, 10);

    public static TheoryData<string, OrientedBox, OrientedBox, Vector3, bool> Swept => new()
    {
        // A 0.1 box that moved 4 units through a 0.1 wall stands beyond it at the end.
        { "jumped through a thin wall", Wall, Box(2, 0, 0, 0.1f, 0.1f, 0.1f), new Vector3(4, 0, 0), true },
        { "stopped short of the wall", Wall, Box(-0.2f, 0, 0, 0.1f, 0.1f, 0.1f), new Vector3(1.8f, 0, 0), false },
        { "passed above the wall", Wall, Box(2, 6, 0, 0.1f, 0.1f, 0.1f), new Vector3(4, 0, 0), false },
        { "turned mover crossing the wall", Wall, Box(3, 0, 0, 0.1f, 0.1f, 0.1f, ey: 30), new Vector3(6, 0, 0), true },
        // From (-2, 0) to (0, 2): the bounds of the move cover the cube, the path passes its corner.
        { "passed a corner diagonally", Unit, Box(0, 2, 0, 0.1f, 0.1f, 0.1f), new Vector3(2, 2, 0), false },
    };

    [Theory]
    [MemberData(nameof(Swept))]
    public void SweptOverlapCatchesBoxesPassedBetweenTwoPlacements(string situation, OrientedBox target, OrientedBox mover, Vector3 move, bool expected)
    {
        Assert.True(expected == OrientedBox.SweptOverlap(target, mover, move), situation);
        // The same move seen from the mover: the target moves the other way.
        Assert.True(expected == OrientedBox.SweptOverlap(mover, target, -move), situation + " (from the mover)");
        Assert.False(OrientedBox.Overlap(target, mover), situation + " (the end placement alone)");
    }

    [Fact]
    public void RayEntersAtTheNearFaceAndMissesFromInside()
    {
        var box = Box(0, 0, 5, 2, 2, 2, ey: 45);
        var hit = box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out var normal);
        // Turned 45°, the box shows its vertical edge, √2 in front of its centre.
        Assert.NotNull(hit);
        Assert.Equal(5f - MathF.Sqrt(2f), hit!.Value, 4);
        Assert.True(normal.Z < -0.7f);
        Assert.Null(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 3f, out _));
        Assert.Null(box.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), 100f, out _));
        Assert.Null(box.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), 100f, out _));
    }
}
