using System.Numerics;
using HexRise.Engine.Physics;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Pieces;

public sealed class RandomOpeningTests
{
    // Seeds and the cells (indexes into the listed board) their opening picks: no repeat; a
    // repeat taken back by the second draw; passes whose two draws both met picked cells.
    public static TheoryData<ulong, int, int[]> Openings => new()
    {
        { 3, 2, [18, 5] },
        { 6, 3, [1, 15, 18] },
        { 47, 3, [5, 8] },
        { 52, 5, [12, 18, 11, 13] },
        { 2, 5, [13, 7, 14, 9, 6] },
    };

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

    [Theory]
    [MemberData(nameof(Openings))]
    public void Entered_with_the_players_piece_the_opening_places_one_piece_per_picked_cell_and_leaves_one_waiting(ulong seed, int passes, int[] picks)
    {
        using var scene = EnterLevel(seed, separateSpawns: 1);
        Assert.InRange(passes, picks.Length, 5);

        scene.Step(11);
        Assert.Empty(scene.Game.randomlySelectedHexGrid);
        scene.Step();
        Assert.Equal(picks.Select(i => scene.Game.hexGridObjects[i]), scene.Game.randomlySelectedHexGrid);

        scene.Step(17);
        Assert.Single(scene.Pieces);
        scene.Step();

        var pieces = scene.Pieces;
        Assert.Equal(picks.Length + 1, pieces.Count);
        for (int i = 0; i < picks.Length; i++)
        {
            AssertPlacedOn(scene, pieces[i], picks[i]);
        }
        AssertWaiting(pieces[^1]);
        Assert.Equal(19 - picks.Length, scene.Game.hexGridObjects.Count(c => c.GetComponent<HexGridOwnBehavior>()!.isPlaceable));

        // The probes sense from 6 to 24 frames after the placement.
        scene.Step(24);
        Assert.All(pieces.Take(picks.Length), p => Assert.NotEmpty(p.neighborObjects!));
        Assert.Empty(pieces[^1].neighborObjects!);

        scene.Step(89 - 54);
        Assert.Equal(picks.Length, scene.Game.randomlySelectedHexGrid.Count);
        scene.Step();
        Assert.Empty(scene.Game.randomlySelectedHexGrid);
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Entered_from_the_start_screen_the_last_opening_piece_is_left_waiting(ulong seed, int passes, int[] picks)
    {
        _ = passes;
        using var scene = EnterLevel(seed, separateSpawns: 0);
        scene.Step(30);

        var pieces = scene.Pieces;
        Assert.Equal(picks.Length, pieces.Count);
        for (int i = 0; i < picks.Length - 1; i++)
        {
            AssertPlacedOn(scene, pieces[i], picks[i]);
        }
        AssertWaiting(pieces[^1]);
        Assert.True(scene.Game.hexGridObjects[picks[^1]].GetComponent<HexGridOwnBehavior>()!.isPlaceable);
    }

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
