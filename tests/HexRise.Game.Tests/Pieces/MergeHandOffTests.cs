using HexRise.Game.Pieces;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

// A press clears the merge state of the last move; a drop hands the dropped piece to the merge
// check. Seed 3 opens level 1 with HexObject_1 on Hex3,4 and HexObject_2 on Hex3,1, and
// HexObject_3 waiting.
public sealed class MergeHandOffTests
{
    private static GameHarness Opened()
    {
        var game = GameHarness.Start(3);
        game.StepTo(WaitingPieceBoxOnFrame);
        return game;
    }

    [Fact]
    public void ADragStartClearsTheMergeStateAndTheMarksOfPlacedPieces()
    {
        using var game = Opened();
        var placed = new[] { game.Piece("HexObject_1"), game.Piece("HexObject_2") };
        Assert.All(placed, p => Assert.True(p.isChecked));
        var unplaced = game.Piece("HexObject_3");
        unplaced.isChecked = true;
        // A second waiting piece, so the first is no longer the newest.
        game.Scene.Pieces.LayoutGrid();
        var newest = game.Pieces[^1];
        newest.isChecked = true;
        game.Step(BoxOffFrames);
        game.Game.targetObject = placed[0].GameObject;
        game.Game.similarObjectsList.Add(placed[0].GameObject);

        game.Grab(newest);

        Assert.NotNull(game.Pointer.PressedObject);
        Assert.Null(game.Game.targetObject);
        Assert.Empty(game.Game.similarObjectsList);
        Assert.All(placed, p => Assert.False(p.isChecked));
        // Unplaced pieces and the newest keep their marks.
        Assert.True(unplaced.isChecked);
        Assert.True(newest.isChecked);
    }

    [Fact]
    public void ADropMakesThePieceTheMarkedTargetAndHalfASecondLaterClearsStrayHighlightersAndRunsTheMergeCheck()
    {
        using var game = Opened();
        var piece = game.Piece("HexObject_3");
        var cell = game.Cell("Hex2,2");
        var elsewhere = game.Cell("Hex1,2");
        Assert.False(piece.isChecked);
        Assert.False(game.Game.isMergeCall);
        game.Grab(piece);
        game.DragOver(cell);
        // A highlighter left behind on a cell the piece no longer touches.
        game.World.CreateObject(PieceHandling.HighlighterName, elsewhere.Transform);

        game.Drop();

        Assert.True(piece.isPlacedOrNot);
        Assert.Same(piece.GameObject, game.Game.targetObject);
        Assert.True(piece.isChecked);
        Assert.Equal(0, game.HighlightersOn(cell));
        Assert.Equal(1, game.HighlightersOn(elsewhere));
        Assert.False(game.Game.isMergeCall);

        game.Step(MergeCheckFrames - 1);
        Assert.Equal(1, game.HighlightersOn(elsewhere));
        Assert.False(game.Game.isMergeCall);
        game.Step();
        Assert.Equal(0, game.HighlightersOn(elsewhere));
        Assert.True(game.Game.isMergeCall);
        Assert.Same(piece.GameObject, game.Game.targetObject);
        Assert.True(piece.isChecked);
    }
}
