/*
 * Checks which trigger events PhysicsWorld sends, to whom and in what order. PhysicsScene gives
 * each box it makes a ContactLog that writes to one shared journal, where "A+B" means that A was
 * told of B entering. A test places boxes, runs whole physics steps, and compares what Take
 * returns; Take also empties the journal, so each check sees only the events since the last one.
 * The arrays are compared in order, so the order of delivery is part of what is tested. Contacts
 * are found during a step, so a change must be followed by Steps before it can show.
 */
using System.Numerics;
using HexRise.Engine.Physics;

namespace HexRise.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, so world and journal start empty.
    /// </summary>
    private readonly PhysicsScene scene = new();

    [Fact]
    public void EntryAndExitReachBothObjectsOncePerContact()
    {
        var cell = scene.Box("Cell", Vector3.Zero);
        var piece = scene.Box("Piece", new Vector3(5, 0, 0));
        scene.Steps();
        Assert.Empty(scene.Take());

        // Unit boxes with centres 0.5 apart overlap by 0.5. At 0.8 further down they still overlap
        // by 0.2, so that move must bring neither an exit nor a second entry.
        piece.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Steps();
        Assert.Equal(new[] { "Cell+Piece", "Piece+Cell" }, scene.Take());
        Assert.True(scene.Physics.AreTouching(cell, piece));

        piece.Transform.Position = new Vector3(0.8f, 0, 0);
        scene.Steps(3);
        Assert.Empty(scene.Take());

        piece.Transform.Position = new Vector3(5, 0, 0);
        scene.Steps();
        Assert.Equal(new[] { "Cell-Piece", "Piece-Cell" }, scene.Take());
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    /// <summary>
    /// Ways in which a touching box can drop out of contact without moving away.
    /// </summary>
    public enum Break
    {
        DisableBox,
        DeactivateObject,
        DeactivateParent,
        DisableAndEnableBetweenSteps,
        Destroy,
    }

    [Theory]
    [InlineData(Break.DisableBox)]
    [InlineData(Break.DeactivateObject)]
    [InlineData(Break.DeactivateParent)]
    [InlineData(Break.DisableAndEnableBetweenSteps)]
    [InlineData(Break.Destroy)]
    public void ABoxThatGoesAwayLeavesNoExitAndReportsANewEntryWhenItComesBack(Break how)
    {
        var parent = scene.World.CreateObject("Parent");
        scene.Box("Cell", Vector3.Zero);
        var probe = scene.Box("Probe", new Vector3(0.5f, 0, 0), parent: parent.Transform);
        scene.Steps();
        Assert.Equal(new[] { "Cell+Probe", "Probe+Cell" }, scene.Take());

        switch (how)
        {
            case Break.DisableBox:
                probe.Enabled = false;
                break;
            case Break.DeactivateObject:
                probe.GameObject.SetActive(false);
                break;
            case Break.DeactivateParent:
                parent.SetActive(false);
                break;
            // The box is back before the next step, so this case ends here with its own check. The
            // contact is still forgotten: the step reports a new entry for both sides, with no
            // exit before it.
            case Break.DisableAndEnableBetweenSteps:
                probe.Enabled = false;
                probe.Enabled = true;
                scene.Steps();
                Assert.Equal(new[] { "Cell+Probe", "Probe+Cell" }, scene.Take());
                return;
            case Break.Destroy:
                scene.World.Destroy(probe.GameObject);
                break;
        }
        scene.Steps(3);
        // The journal also serves Cell, which stayed in place, so this shows that the remaining
        // box hears no exit either.
        Assert.Empty(scene.Take());
        Assert.Equal(0, scene.Physics.ContactCount);
        // A destroyed box cannot be switched on again, so the return part is left out.
        if (how == Break.Destroy)
        {
            return;
        }

        // All three switches are set whatever the case turned off; for the other two this repeats
        // the value they have.
        probe.Enabled = true;
        probe.GameObject.SetActive(true);
        parent.SetActive(true);
        scene.Steps();
        Assert.Equal(new[] { "Cell+Probe", "Probe+Cell" }, scene.Take());
    }

    /// <summary>
    /// One trigger of the two is enough, and then both sides are told, the solid box included. Only
    /// two solid boxes stay silent.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void AContactNeedsATrigger(bool firstIsTrigger, bool secondIsTrigger, bool reported)
    {
        scene.Box("A", Vector3.Zero, trigger: firstIsTrigger);
        scene.Box("B", new Vector3(0.5f, 0, 0), trigger: secondIsTrigger);
        scene.Steps();
        Assert.Equal(reported ? new[] { "A+B", "B+A" } : Array.Empty<string>(), scene.Take());
    }

    [Fact]
    public void BoxesOfOneBodyOrOneObjectNeverMeet()
    {
        // All four boxes lie on the same spot, so only the body or object they belong to can keep
        // a pair apart.
        var piece = scene.Box("Piece", Vector3.Zero);
        piece.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        var probe = scene.Box("Probe", Vector3.Zero, parent: piece.Transform);
        var second = piece.GameObject.AddComponent<BoxCollider>();
        second.IsTrigger = true;
        // A body of its own below the piece's body is another body.
        var hero = scene.Box("Hero", Vector3.Zero, parent: piece.Transform);
        hero.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        scene.Steps();

        Assert.Same(piece.GameObject.GetComponent<Rigidbody>(), probe.AttachedRigidbody);
        Assert.False(scene.Physics.AreTouching(piece, probe));
        Assert.False(scene.Physics.AreTouching(piece, second));
        Assert.False(scene.Physics.AreTouching(probe, second));
        Assert.True(scene.Physics.AreTouching(hero, piece));
        Assert.True(scene.Physics.AreTouching(hero, probe));
        Assert.True(scene.Physics.AreTouching(hero, second));
        // Four boxes make six pairs. The three among piece, probe and second share a body and are
        // dropped; the three with hero remain.
        Assert.Equal(3, scene.Physics.ContactCount);
    }

    [Fact]
    public void TheLayerMatrixDecidesWhichLayersMeet()
    {
        var layers = scene.World.Layers;
        layers.Define(8, "L_HexObject");
        layers.Define(9, "L_HexGridObject");
        layers.Define(10, "L_neighbor");
        scene.Physics.IgnoreLayerCollision("L_neighbor", "L_HexObject");
        var cell = scene.Box("Cell", Vector3.Zero);
        var piece = scene.Box("Piece", new Vector3(0.5f, 0, 0));
        // Piece and Probe are exactly 1 apart, so their faces touch. That counts as contact, which
        // leaves the layer rule as the only thing between them.
        var probe = scene.Box("Probe", new Vector3(-0.5f, 0, 0));
        cell.GameObject.Layer = 9;
        piece.GameObject.Layer = 8;
        probe.GameObject.Layer = 10;
        scene.Steps();
        // The rule was set as (10, 8) and is read as (8, 10): the order of the two layers does not
        // matter.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(8, 10));
        Assert.Equal(new[] { "Cell+Piece", "Piece+Cell", "Cell+Probe", "Probe+Cell" }, scene.Take());
        Assert.False(scene.Physics.AreTouching(piece, probe));

        scene.Physics.IgnoreLayerCollision(10, 8, ignore: false);
        scene.Steps();
        // Lifting the rule brings the entry at the next step though no box moved, and the contacts
        // with Cell are not reported again.
        Assert.Equal(new[] { "Piece+Probe", "Probe+Piece" }, scene.Take());
    }

    [Fact]
    public void ExitsGoOutBeforeEntriesWhenABoxMovesFromOneToAnother()
    {
        scene.Box("CellA", Vector3.Zero, new Vector3(0.6f, 0.9f, 0.6f));
        scene.Box("CellB", new Vector3(1.732f, 0, 0), new Vector3(0.6f, 0.9f, 0.6f));
        // Piece reaches 0.55 from its centre. At the origin it ends well short of CellB, which
        // begins at 1.432, and after the move it begins at 1.182, clear of CellA, which ends at
        // 0.3. One step therefore holds both an exit and an entry.
        var piece = scene.Box("Piece", Vector3.Zero, new Vector3(1.1f, 1, 1.1f));
        scene.Steps();
        scene.Take();
        piece.Transform.Position = new Vector3(1.732f, 0, 0);
        scene.Steps();
        Assert.Equal(new[] { "CellA-Piece", "Piece-CellA", "CellB+Piece", "Piece+CellB" }, scene.Take());
    }

    [Fact]
    public void TemplateBoxesTakePartInNoContactUntilCopied()
    {
        scene.Box("Cell", Vector3.Zero);
        // The template keeps the default position, where Cell is. The copy touches Cell without
        // being moved, so distance is not what keeps the template silent.
        var template = scene.World.Templates.CreateObject("Piece");
        template.AddComponent<BoxCollider>().IsTrigger = true;
        template.AddComponent<ContactLog>().Journal = scene.Journal;
        scene.Steps();
        Assert.Empty(scene.Take());

        var copy = scene.World.Instantiate(template);
        scene.Steps();
        // The copy's log is a copy of the template's list: it writes there.
        Assert.Equal(new[] { "Cell+Piece" }, scene.Take());
        Assert.Equal(new[] { "Piece+Cell" }, copy.GetComponent<ContactLog>()!.Journal);
        Assert.True(copy.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void BoxFollowsItsObjectsTurnAndScale()
    {
        var holder = scene.World.CreateObject("Holder");
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        holder.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var box = holder.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 0, 0);
        box.Size = new Vector3(1, 0.5f, 0.5f);
        box.IsTrigger = true;
        // Local x turns to world -z; the centre lands at z = -2 and the box spans z -3 … -1.
        var inside = scene.Box("Inside", new Vector3(0, 0, -2.9f), new Vector3(0.1f, 0.1f, 0.1f));
        // Its near face is at z -3.15, just past the end of the turned box at -3.
        var outside = scene.Box("Outside", new Vector3(0, 0, -3.2f), new Vector3(0.1f, 0.1f, 0.1f));
        // The local depth of 0.5 is doubled by the scale and turned onto x, so the box spans x
        // -0.5 to 0.5, while this one starts at 0.75.
        var beside = scene.Box("Beside", new Vector3(0.8f, 0, -2f), new Vector3(0.1f, 0.1f, 0.1f));
        scene.Steps();
        Assert.True(scene.Physics.AreTouching(box, inside));
        Assert.False(scene.Physics.AreTouching(box, outside));
        Assert.False(scene.Physics.AreTouching(box, beside));
    }

    [Fact]
    public void AHandlerThatDestroysAnotherBoxStopsItsPendingEvents()
    {
        var cell = scene.Box("Cell", new Vector3(5, 0, 0));
        scene.Box("Other", new Vector3(5.5f, 0, 0));
        cell.GameObject.AddComponent<DestroyOnEntry>();
        scene.Steps();
        // Cell (the older box) hears of Other first and destroys it: Other hears nothing.
        Assert.Equal(new[] { "Cell+Other" }, scene.Take());
        // Further steps bring Cell no exit from the destroyed box.
        scene.Steps(2);
        Assert.Empty(scene.Take());
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    /// <summary>
    /// Destroys the other object while events are still being handed out, when the second half of
    /// the pair is waiting for its turn.
    /// </summary>
    internal sealed class DestroyOnEntry : HexRise.Engine.Core.Component, ITriggerHandler
    {
        public void OnTriggerEnter(BoxCollider other) => Destroy(other.GameObject);

        public void OnTriggerExit(BoxCollider other)
        {
        }
    }
}
