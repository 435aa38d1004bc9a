using System.Numerics;
using HexRise.Engine.Physics;
using HexRise.Game.Board;
using HexRise.Game.Pieces;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

public sealed class OpeningTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";

    // Seeds of a fresh start and the cells their opening picks, in pick order. Seeds 3 and 9 draw
    // two passes, 1 three, 7 four and 2 five, none meeting a picked cell; 468 draws four passes and
    // 52 five, and in each one pass meets picked cells with both its draws and orders nothing (in
    // 468 the third, so the fourth still picks after it); in 52 another pass meets a picked cell
    // with its first draw and picks its second.
    public static TheoryData<ulong, string[]> FreshStarts => new()
    {
        { 3, ["Hex3,4", "Hex3,1"] },
        { 9, ["Hex3,3", "Hex3,4"] },
        { 1, ["Hex4,3", "Hex0,2", "Hex1,2"] },
        { 7, ["Hex2,4", "Hex1,0", "Hex1,1", "Hex2,1"] },
        { 2, ["Hex2,3", "Hex0,2", "Hex3,3", "Hex2,2", "Hex4,1"] },
        { 468, ["Hex1,4", "Hex3,2", "Hex2,2"] },
        { 52, ["Hex1,3", "Hex3,4", "Hex4,2", "Hex2,3"] },
    };

    private static void AssertStandsOn(HexObjectOwnBehavior piece, HexGridOwnBehavior cell)
    {
        // At the cell's centre, without the lift of a drop.
        Assert.Equal(0.25f, cell.Transform.Position.Y);
        Assert.True(Vector3.Distance(cell.Transform.Position, piece.Transform.Position) < 1e-4f, $"{piece.GameObject.Name} at {piece.Transform.Position}, {cell.GameObject.Name} at {cell.Transform.Position}.");
        Assert.True(piece.isPlacedOrNot);
        Assert.True(piece.isChecked);
        Assert.True(piece.isTriggeredOrNot);
        Assert.Same(piece.GameObject, cell.atMyPlaceHexObject);
        Assert.False(cell.isPlaceable);
        Assert.Same(cell, piece.myBaseObject);
        // The opening skips what a drop does: the box keeps its waiting size.
        Assert.Equal(PieceHandling.PieceBoxSize, piece.GetComponent<BoxCollider>()!.Size);
    }

    private static void AssertWaits(HexObjectOwnBehavior piece)
    {
        Assert.False(piece.isPlacedOrNot);
        Assert.Equal(PieceHandling.SpawnPoint, piece.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(FreshStarts))]
    public void AtGameStartThePlayersPieceAndAllOpeningPiecesButTheLastStandOnThePickedCells(ulong seed, string[] picks)
    {
        using var game = GameHarness.Start(seed);

        game.StepTo(OpeningPicksFrame - 1);
        Assert.Empty(game.Game.randomlySelectedHexGrid);
        game.Step();
        Assert.Equal(picks, game.Game.randomlySelectedHexGrid.Select(c => c.Name));

        game.StepTo(PlayersPieceFrame - 1);
        Assert.Empty(game.Pieces);
        game.Step();
        AssertWaits(Assert.Single(game.Pieces));

        game.StepTo(OpeningPlacedFrame - 1);
        Assert.All(game.Pieces, p => Assert.False(p.isPlacedOrNot));
        game.Step();
        var pieces = game.Pieces;
        Assert.Equal(picks.Length + 1, pieces.Count);
        for (int i = 0; i < picks.Length; i++)
        {
            AssertStandsOn(pieces[i], game.Cell(picks[i]));
        }
        AssertWaits(pieces[^1]);
        Assert.Equal(19 - picks.Length, game.FreeCells().Count);
        // Level 1 has one kind only.
        Assert.All(pieces, p => Assert.Equal(0, p.hexID));

        game.StepTo(OpeningEndFrame - 1);
        Assert.Equal(picks.Length, game.Game.randomlySelectedHexGrid.Count);
        game.Step();
        Assert.Empty(game.Game.randomlySelectedHexGrid);
        Assert.All(pieces.Take(picks.Length), p => Assert.NotEmpty(p.neighborObjects!));
        Assert.Empty(pieces[^1].neighborObjects!);
    }

    [Theory]
    [InlineData(14, new[] { "Hex2,2", "Hex1,1" })]
    [InlineData(2, new[] { "Hex2,3", "Hex2,0", "Hex0,2", "Hex2,1", "Hex2,4" })]
    public void FromTheStartScreenTheLastOpeningPieceWaitsAndItsCellStaysFree(ulong seed, string[] picks)
    {
        using var game = GameHarness.Start(seed);
        game.StepSeconds(2);
        Assert.True(game.Click(Home));
        game.Step();
        // As after a result: no board is kept for the level, and it opens anew.
        game.Store.DeleteKey(StoredBoard.KEY);
        Assert.True(game.Click(Play));

        game.Step(OpeningPickFrames);
        Assert.Equal(picks, game.Game.randomlySelectedHexGrid.Select(c => c.Name));
        game.Step(OpeningPlaceFrames - OpeningPickFrames);

        var pieces = game.Pieces;
        Assert.Equal(picks.Length, pieces.Count);
        Assert.Equal("HexObject_1", pieces[0].GameObject.Name);
        for (int i = 0; i < picks.Length - 1; i++)
        {
            AssertStandsOn(pieces[i], game.Cell(picks[i]));
        }
        AssertWaits(pieces[^1]);
        Assert.True(game.Cell(picks[^1]).isPlaceable);
        Assert.Equal(20 - picks.Length, game.FreeCells().Count);
    }

    // Level 5 on seed 6 is lost; the replay, 150 frames (2.5 s) after its press, orders the
    // player's piece beside an opening that picks Hex0,2 and Hex4,1. The player's piece arrives
    // first, so it stands on the first pick, the first opening piece on the second, and the
    // second opening piece is the one left waiting.
    [Fact]
    public void AReplayedLevelPutsThePlayersPieceOnTheFirstPickAndLeavesTheLastOpeningPieceWaiting()
    {
        const int ReplayFrames = 150;
        var (game, fight) = Battle.FightRecorder.Start(6, level: 5);
        using var _ = game;
        fight.RunToPanel();
        Assert.Empty(game.Pieces);
        Assert.True(game.Click(Battle.FightRecorder.ReplayButton));
        long entry = game.World.Clock.Frame + ReplayFrames;

        game.StepTo(entry + OpeningPickFrames - 1);
        Assert.Empty(game.Game.randomlySelectedHexGrid);
        game.Step();
        Assert.Equal(["Hex0,2", "Hex4,1"], game.Game.randomlySelectedHexGrid.Select(c => c.Name));

        game.StepTo(entry + SpawnFrames - 1);
        Assert.Empty(game.Pieces);
        game.Step();
        var players = Assert.Single(game.Pieces);
        Assert.Equal("HexObject_1", players.GameObject.Name);
        AssertWaits(players);

        game.StepTo(entry + OpeningPlaceFrames - 1);
        AssertWaits(Assert.Single(game.Pieces));
        game.Step();
        var pieces = game.Pieces;
        Assert.Equal(["HexObject_1", "HexObject_2", "HexObject_3"], pieces.Select(p => p.GameObject.Name));
        AssertStandsOn(pieces[0], game.Cell("Hex0,2"));
        AssertStandsOn(pieces[1], game.Cell("Hex4,1"));
        AssertWaits(pieces[2]);
        Assert.Equal(17, game.FreeCells().Count);
        Assert.All(pieces, p => Assert.InRange(p.hexID, 0, 4));
    }

    // The level entry never orders more than one piece beside the opening; only a second order
    // at the entry can bring two, and the opening must still not run past its picks.
    [Fact]
    public void MorePiecesThanPickedCellsPlacesOnePerPickAndLeavesTheRestWaiting()
    {
        using var game = GameHarness.Start(3);
        game.StepTo(EntryFrame);
        game.Game.StartCoroutine(game.Game.GenerateHexObjectAfterSomeTime());

        game.StepTo(OpeningPlacedFrame);

        var pieces = game.Pieces;
        Assert.Equal(4, pieces.Count);
        AssertStandsOn(pieces[0], game.Cell("Hex3,4"));
        AssertStandsOn(pieces[1], game.Cell("Hex3,1"));
        AssertWaits(pieces[2]);
        AssertWaits(pieces[3]);
        Assert.Equal(17, game.FreeCells().Count);
    }
}
