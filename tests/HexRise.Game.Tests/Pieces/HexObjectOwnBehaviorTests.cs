using System.Numerics;
using HexRise.Engine.Physics;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Pieces;

public sealed class HexObjectOwnBehaviorTests
{
    private static readonly Vector3 WaitingBox = new(1.8f, 0.9f, 1.8f);
    private static readonly Vector3 HeldBox = new(1.1f, 1f, 1.1f);

    private static Vector3 BoxSize(HexObjectOwnBehavior piece) => piece.GetComponent<BoxCollider>()!.Size;

    private static PieceScene BoardWithWaitingPiece(out HexObjectOwnBehavior piece)
    {
        var scene = new PieceScene();
        scene.LayOutBoard();
        piece = scene.NewWaitingPiece();
        return scene;
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void A_piece_takes_presses_only_once_its_box_is_on(int pressFrame, bool taken)
    {
        using var scene = new PieceScene();
        scene.LayOutBoard();
        scene.Factory.LayoutGrid();
        var piece = scene.Pieces[0];
        // The box comes on after the pointer's turn in the 18th frame, so the 19th press is the first it takes.
        scene.Step(pressFrame - 1);

        scene.Press(scene.ScreenPoint(PieceScene.SpawnPoint));

        Assert.Equal(taken ? piece.GameObject : null, scene.Pointer.PressedObject);
        Assert.Equal(taken ? HeldBox : WaitingBox, BoxSize(piece));
    }

    [Fact]
    public void A_drag_start_clears_the_merge_state_and_the_marks_of_placed_pieces()
    {
        using var scene = BoardWithWaitingPiece(out var first);
        scene.PlaceOnCell(first, scene.Cell(1, 2));
        first.isChecked = true;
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
