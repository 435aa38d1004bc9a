using System.Numerics;
using HexRise.Engine.Physics;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Pieces;

public sealed class RandomOpeningTests
{
    // Enters the level as the screens controller does: board laid out, opening started, and as
    // many separate spawns as asked; time 0 is the entry.
    private static PieceScene EnterLevel(ulong seed, int separateSpawns)
    {
        var scene = new PieceScene();
        scene.Board.LayoutGrid();
        scene.World.Random.Reseed(seed);
        scene.Game.StartCoroutine(scene.Game.GenerateRandomHexBlockAndSetItToTheRandomPosition());
        for (int i = 0; i < separateSpawns; i++)
        {
            scene.Game.StartCoroutine(scene.Game.GenerateHexObjectAfterSomeTime());
        }
        return scene;
    }

    private static void AssertPlacedOn(PieceScene scene, HexObjectOwnBehavior piece, int cellIndex)
    {
        var cellObject = scene.Game.hexGridObjects[cellIndex];
        var cell = cellObject.GetComponent<HexGridOwnBehavior>()!;
        var centre = cellObject.Transform.Position;
        Assert.True(Vector3.Distance(centre, piece.Transform.Position) < 1e-4f, $"{piece.GameObject.Name} at {piece.Transform.Position}, cell at {centre}.");
        Assert.Equal(0.25f, centre.Y);
        Assert.False(cell.isPlaceable);
        Assert.Same(piece.GameObject, cell.atMyPlaceHexObject);
        Assert.Same(cell, piece.myBaseObject);
        Assert.True(piece.isPlacedOrNot);
        Assert.True(piece.isChecked);
        Assert.True(piece.isTriggeredOrNot);
        Assert.Equal(new Vector3(1.8f, 0.9f, 1.8f), piece.GetComponent<BoxCollider>()!.Size);
    }

    private static void AssertWaiting(HexObjectOwnBehavior piece)
    {
        Assert.False(piece.isPlacedOrNot);
        Assert.True(Vector3.Distance(PieceScene.SpawnPoint, piece.Transform.Position) < 1e-4f);
    }

    // The level entry never orders more than one piece beside the opening; only a hand-built entry
    // can order two, and the opening must still not run past its picks.
    [Fact]
    public void More_pieces_than_picked_cells_places_one_per_pick_and_leaves_the_rest_waiting()
    {
        using var scene = EnterLevel(3, separateSpawns: 2);
        scene.Step(30);

        var pieces = scene.Pieces;
        Assert.Equal(4, pieces.Count);
        AssertPlacedOn(scene, pieces[0], 18);
        AssertPlacedOn(scene, pieces[1], 5);
        AssertWaiting(pieces[2]);
        AssertWaiting(pieces[3]);
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
