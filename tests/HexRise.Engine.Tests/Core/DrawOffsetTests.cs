/*
 * Checks that a transform's DrawOffset changes what is drawn and nothing else. The first test
 * nests three objects and compares DrawMatrix with a product built by hand from their local values
 * and offsets. The second offsets a camera and compares the view it draws from with the view used
 * for picking. Both read the logical values before setting an offset, so that they can demand
 * exact equality afterwards.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tests.Core;

public sealed class DrawOffsetTests
{
    private readonly World world = new();

    /// <summary>
    /// Compares element by element with a tolerance, since the hand-built product and the engine's
    /// may round differently.
    /// </summary>
    private static void Near(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}]: expected {expected}, got {actual}");
            }
        }
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the leftmost factor applies first:
    /// scale, then rotation, then translation.
    /// </summary>
    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    [Fact]
    public void OffsetsOfNestedObjectsApplyInTheirOwnFramesInnerFirstAndMoveNothingLogically()
    {
        var root = world.CreateObject("Root");
        root.Transform.LocalPosition = new Vector3(3f, 0f, 1f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var piece = world.CreateObject("Piece", root.Transform);
        piece.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var figure = world.CreateObject("Figure", piece.Transform);
        figure.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        figure.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var world0 = figure.Transform.WorldMatrix;
        var position0 = figure.Transform.Position;

        // Squashes about the piece's own origin, then lifts. The figure's origin, at height 0.5 in
        // the piece's frame, ends at 0.5 * 0.7 + 0.3 = 0.65.
        var squash = Matrix4x4.CreateScale(1.2f, 0.7f, 1.2f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0f);
        var sway = Matrix4x4.CreateTranslation(0.1f, 0f, 0f);
        // The figure gets no offset of its own, so whatever its DrawMatrix shows must come from
        // its two ancestors.
        piece.Transform.DrawOffset = squash;
        root.Transform.DrawOffset = sway;

        // As if each offset stood between the object and its parent.
        var expected = Local(figure.Transform) * squash * Local(piece.Transform) * sway * Local(root.Transform);
        Near(expected, figure.Transform.DrawMatrix);
        Assert.Equal(world0, figure.Transform.WorldMatrix);
        Assert.Equal(position0, figure.Transform.Position);
        Assert.True(piece.Transform.HasDrawOffset);

        // Setting the identity is how an offset is cleared: HasDrawOffset turns false and
        // DrawMatrix equals WorldMatrix exactly again.
        piece.Transform.DrawOffset = Matrix4x4.Identity;
        root.Transform.DrawOffset = Matrix4x4.Identity;
        Assert.False(piece.Transform.HasDrawOffset);
        Assert.Equal(figure.Transform.WorldMatrix, figure.Transform.DrawMatrix);
    }

    [Fact]
    public void AShakenCameraDrawsFromItsOffsetViewAndPicksFromItsOwn()
    {
        var node = world.CreateObject("Camera");
        node.Transform.Position = new Vector3(0f, 10f, -10f);
        node.Transform.LookAt(Vector3.Zero);
        var camera = node.AddComponent<Camera>();
        var view = camera.ViewMatrix;
        var picked = camera.WorldToScreenPoint(Vector3.Zero);

        node.Transform.DrawOffset = Matrix4x4.CreateTranslation(0.2f, 0f, 0f);

        Assert.Equal(view, camera.ViewMatrix);
        Assert.Equal(picked, camera.WorldToScreenPoint(Vector3.Zero));
        // Drawn from 0.2 to the camera's right: the world point it looks at sits 0.2 to the left in view.
        var drawn = Vector3.Transform(Vector3.Zero, camera.DrawnViewMatrix);
        var logical = Vector3.Transform(Vector3.Zero, view);
        // The camera looks straight at the origin, so logical.X is about 0 and drawn.X about -0.2.
        Assert.True(MathF.Abs(drawn.X - (logical.X - 0.2f)) < 1e-4f, $"{drawn} against {logical}");
        Assert.True(MathF.Abs(drawn.Y - logical.Y) < 1e-4f && MathF.Abs(drawn.Z - logical.Z) < 1e-4f);
    }
}
