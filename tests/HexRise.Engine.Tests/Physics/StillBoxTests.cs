/*
 * Checks that the contact between two unmoving boxes follows changes of layer, trigger flag, body,
 * size and enabled state. Each test places a cell and a piece 0.9 apart, lets three steps pass so
 * that their answer is settled, makes one change in its switch and runs two more steps. The result
 * is read from the scene's shared journal and from AreTouching. Take empties the journal, so
 * calling it before the change keeps earlier lines out of the final comparison.
 */
using System.Numerics;
using HexRise.Engine.Physics;

namespace HexRise.Engine.Tests.Physics;

/// <summary>
/// Two boxes that stand still keep their last step's answer without being tested again; anything
/// else that decides whether they meet must still end or begin their contact in the next step.
/// </summary>
public sealed class StillBoxTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// BothJoinOneBody is handled by the ending test alone and BoxSwitchedOffAndOnBetweenSteps by
    /// the beginning test alone. Given to the other test, either would change nothing and fail its
    /// journal check.
    /// </summary>
    public enum Change
    {
        LayerIgnored,
        TriggerFlagFlipped,
        BothJoinOneBody,
        BoxShrunk,
        BoxSwitchedOffAndOnBetweenSteps,
    }

    [Theory]
    [InlineData(Change.LayerIgnored)]
    [InlineData(Change.TriggerFlagFlipped)]
    [InlineData(Change.BothJoinOneBody)]
    [InlineData(Change.BoxShrunk)]
    public void AChangeThatMovesNeitherBoxStillEndsTheirContact(Change change)
    {
        var group = scene.World.CreateObject("Group");
        var cell = scene.Box("Cell", Vector3.Zero, parent: group.Transform);
        var piece = scene.Box("Piece", new Vector3(0.9f, 0, 0), trigger: false, parent: group.Transform);
        scene.World.Layers.Define(8, "L_HexObject");
        // Without effect while both boxes share layer 0; it ends the contact once a case moves the
        // piece to layer 8.
        scene.Physics.IgnoreLayerCollision(0, 8);
        scene.Steps(3);
        Assert.Equal(new[] { "Cell+Piece", "Piece+Cell" }, scene.Take());

        switch (change)
        {
            case Change.LayerIgnored:
                piece.GameObject.Layer = 8;
                break;
            case Change.TriggerFlagFlipped:
                // The only trigger becomes solid.
                cell.IsTrigger = false;
                break;
            case Change.BothJoinOneBody:
                // Both boxes hang under the group, so its new body becomes the body of both, and
                // boxes of one body do not meet. Gravity is off so that neither box falls.
                group.AddComponent<Rigidbody>().UseGravity = false;
                break;
            case Change.BoxShrunk:
                // The half sizes now add up to 0.5 + 0.25 = 0.75, less than the 0.9 between the
                // centres.
                piece.Size = new Vector3(0.5f);
                break;
        }
        scene.Steps(2);

        Assert.Equal(new[] { "Cell-Piece", "Piece-Cell" }, scene.Take());
        Assert.False(scene.Physics.AreTouching(cell, piece));
    }

    [Theory]
    [InlineData(Change.LayerIgnored)]
    [InlineData(Change.TriggerFlagFlipped)]
    [InlineData(Change.BoxShrunk)]
    [InlineData(Change.BoxSwitchedOffAndOnBetweenSteps)]
    public void AChangeThatMovesNeitherBoxStillBeginsTheirContact(Change change)
    {
        scene.World.Layers.Define(8, "L_HexObject");
        scene.Physics.IgnoreLayerCollision(0, 8);
        // All cases but the switched-off one start with a single obstacle: two solid boxes, an
        // ignored layer, or a size of 0.5 that leaves a gap of 0.15.
        var cell = scene.Box("Cell", Vector3.Zero, trigger: change != Change.TriggerFlagFlipped);
        var piece = scene.Box("Piece", new Vector3(0.9f, 0, 0), size: new Vector3(change == Change.BoxShrunk ? 0.5f : 1f), trigger: false);
        piece.GameObject.Layer = change == Change.LayerIgnored ? 8 : 0;
        scene.Steps(3);
        // Drops the entries of the switched-off case, which is in contact from the start.
        scene.Take();

        switch (change)
        {
            case Change.LayerIgnored:
                piece.GameObject.Layer = 0;
                break;
            case Change.TriggerFlagFlipped:
                // Two solid boxes, one of them becoming a trigger.
                cell.IsTrigger = true;
                break;
            case Change.BoxShrunk:
                piece.Size = Vector3.One;
                break;
            case Change.BoxSwitchedOffAndOnBetweenSteps:
                // Touching all along: coming back is a new contact.
                piece.Enabled = false;
                piece.Enabled = true;
                break;
        }
        scene.Steps(2);

        Assert.Equal(new[] { "Cell+Piece", "Piece+Cell" }, scene.Take());
        Assert.True(scene.Physics.AreTouching(cell, piece));
    }
}
