/*
 * Checks what pressing a piece does to the merge data left from earlier: the target, the list of
 * similar pieces and the marks on pieces. It works on a small PieceScene, where the board is laid
 * out before pieces are added.
 */
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Pieces;

public sealed class HexObjectOwnBehaviorTests
{
    private static PieceScene BoardWithWaitingPiece(out HexObjectOwnBehavior piece)
    {
        var scene = new PieceScene();
        scene.LayOutBoard();
        piece = scene.NewWaitingPiece();
        return scene;
    }

    [Fact]
    public void A_drag_start_clears_the_merge_state_and_the_marks_of_placed_pieces()
    {
        using var scene = BoardWithWaitingPiece(out var first);
        scene.PlaceOnCell(first, scene.Cell(1, 2));
        first.isChecked = true;
        // Three marked pieces cover the three cases: placed, left unplaced, and newest. The press
        // must clear the mark of the first alone.
        var unplaced = scene.NewWaitingPiece();
        unplaced.isChecked = true;
        var piece = scene.NewWaitingPiece();
        piece.isChecked = true;
        scene.Game.targetObject = first.GameObject;
        scene.Game.similarObjectsList.Add(first.GameObject);

        scene.Press(scene.ScreenPoint(PieceScene.SpawnPoint));

        Assert.Null(scene.Game.targetObject);
        Assert.Empty(scene.Game.similarObjectsList);
        Assert.False(first.isChecked);
        // Unplaced pieces and the newest keep their marks.
        Assert.True(unplaced.isChecked);
        Assert.True(piece.isChecked);
    }
}
