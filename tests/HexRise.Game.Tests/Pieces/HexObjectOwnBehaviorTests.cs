using System.Numerics;
using HexRise.Engine.Physics;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Pieces;

public sealed class HexObjectOwnBehaviorTests
{
    private static readonly Vector3 WaitingBox = new(1.8f, 0.9f, 1.8f);
    private static readonly Vector3 HeldBox = new(1.1f, 1f, 1.1f);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private static Vector3 BoxSize(HexObjectOwnBehavior piece) => piece.GetComponent<BoxCollider>()!.Size;

    private static int HighlighterCount(PieceScene scene, int x, int y) =>
        scene.Cell(x, y).Transform.Children.Count(c => !c.GameObject.IsDestroyed && c.GameObject.Name == "Highlighter");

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
    public void Press_and_release_without_moving_jumps_under_the_pointer_and_returns()
    {
        using var scene = BoardWithWaitingPiece(out var piece);
        var screen = scene.ScreenPoint(PieceScene.SpawnPoint + new Vector3(0.5f, 0.2f, 0.4f));
        float depth = scene.Camera.WorldToScreenPoint(PieceScene.SpawnPoint).Z;

        scene.Press(screen);

        var underPointer = scene.Camera.ScreenToWorldPoint(new Vector3(screen, depth));
        AssertNear(underPointer, piece.Transform.Position);
        Assert.Equal(PieceScene.SpawnPoint, piece.startPos);
        Assert.Equal(HeldBox, BoxSize(piece));

        scene.Release(screen);

        AssertNear(PieceScene.SpawnPoint, piece.Transform.Position);
        Assert.Equal(WaitingBox, BoxSize(piece));
        Assert.False(piece.isPlacedOrNot);
    }

    [Fact]
    public void A_piece_dragged_over_a_free_cell_and_off_it_again_returns_on_release()
    {
        using var scene = BoardWithWaitingPiece(out var piece);
        scene.Press(scene.ScreenPoint(PieceScene.SpawnPoint));

        scene.DragTo(scene.HoverPoint(2, 2));
        var cell = scene.Cell(2, 2).Transform.Position;
        Assert.True(Vector2.Distance(new(cell.X, cell.Z), new(piece.Transform.Position.X, piece.Transform.Position.Z)) < 0.01f);
        Assert.Equal(0.5f, piece.Transform.Position.Y);
        Assert.Same(scene.Cell(2, 2), piece.tempObject);
        Assert.True(piece.isTriggeredOrNot);
        Assert.Equal(cell, piece.objectPos);
        Assert.Equal(1, HighlighterCount(scene, 2, 2));

        var offBoard = scene.ScreenPoint(PieceScene.SpawnPoint + new Vector3(4f, 0f, 0f));
        scene.DragTo(offBoard);
        Assert.Null(piece.tempObject);
        Assert.False(piece.isTriggeredOrNot);
        scene.Release(offBoard);

        AssertNear(PieceScene.SpawnPoint, piece.Transform.Position);
        Assert.Equal(WaitingBox, BoxSize(piece));
        Assert.True(scene.CellBehaviour(2, 2).isPlaceable);
        Assert.Equal(0, HighlighterCount(scene, 2, 2));
    }

    [Fact]
    public void A_drop_on_an_occupied_cell_sends_the_piece_back()
    {
        using var scene = BoardWithWaitingPiece(out var occupant);
        scene.PlaceOnCell(occupant, scene.Cell(2, 2));
        var piece = scene.NewWaitingPiece();
        scene.Press(scene.ScreenPoint(PieceScene.SpawnPoint));

        scene.DragTo(scene.HoverPoint(2, 2));
        Assert.True(piece.isTriggeredOrNot);
        Assert.Null(piece.tempObject);
        scene.Release(scene.HoverPoint(2, 2));

        AssertNear(PieceScene.SpawnPoint, piece.Transform.Position);
        Assert.False(piece.isPlacedOrNot);
        Assert.Same(occupant.GameObject, scene.CellBehaviour(2, 2).atMyPlaceHexObject);
        Assert.Equal(0, HighlighterCount(scene, 2, 2));
    }

    [Fact]
    public void A_drop_on_a_free_cell_snaps_takes_the_cell_senses_neighbours_and_brings_the_buy_button_back()
    {
        using var scene = BoardWithWaitingPiece(out var piece);
        scene.BottomPanel.SetActive(false);
        scene.Press(scene.ScreenPoint(PieceScene.SpawnPoint));
        scene.DragTo(scene.HoverPoint(2, 2));

        scene.Release(scene.HoverPoint(2, 2));

        var cell = scene.CellBehaviour(2, 2);
        var cellPosition = cell.Transform.Position;
        Assert.Equal(0.25f, cellPosition.Y);
        AssertNear(new Vector3(cellPosition.X, 0.3f, cellPosition.Z), piece.Transform.Position);
        Assert.True(piece.isPlacedOrNot);
        Assert.True(piece.isChecked);
        Assert.Equal(HeldBox, BoxSize(piece));
        Assert.False(cell.isPlaceable);
        Assert.Same(piece.GameObject, cell.atMyPlaceHexObject);
        Assert.Same(cell, piece.myBaseObject);
        Assert.Same(piece.GameObject, scene.Game.targetObject);
        Assert.Equal(0, HighlighterCount(scene, 2, 2));
        Assert.Equal(scene.World.Clock.Frame, Assert.Single(scene.Sounds.PlaysOf("Drop")).Frame);

        // The release was the last frame stepped: the probe is on from frame 6 to 24 after it.
        var probe = piece.Transform.GetChild(0).GameObject;
        scene.Step(5);
        Assert.False(probe.ActiveSelf);
        scene.Step();
        Assert.True(probe.ActiveSelf);
        scene.Step(17);
        Assert.True(probe.ActiveSelf);
        scene.Step();
        Assert.False(probe.ActiveSelf);
        Assert.Equal(6, piece.neighborObjects!.Count);

        scene.Step(5);
        Assert.False(scene.BottomPanel.ActiveSelf);
        Assert.False(scene.Game.isMergeCall);
        Assert.NotNull(piece.tempObject);
        scene.Step();
        Assert.True(scene.BottomPanel.ActiveSelf);
        Assert.True(scene.Game.isMergeCall);
        Assert.Null(piece.tempObject);
        Assert.NotEqual("", scene.Ui.buyValueButtonText!.Text);
    }

    [Fact]
    public void A_placed_piece_never_moves_by_input_again()
    {
        using var scene = BoardWithWaitingPiece(out var piece);
        scene.Press(scene.ScreenPoint(PieceScene.SpawnPoint));
        scene.DragTo(scene.HoverPoint(2, 2));
        scene.Release(scene.HoverPoint(2, 2));
        scene.Step(30);
        var placedAt = piece.Transform.Position;

        scene.Press(scene.ScreenPoint(placedAt));
        scene.DragTo(scene.HoverPoint(3, 2));
        scene.Release(scene.HoverPoint(3, 2));

        Assert.Equal(placedAt, piece.Transform.Position);
        Assert.Equal(HeldBox, BoxSize(piece));
        Assert.True(scene.CellBehaviour(3, 2).isPlaceable);
        Assert.Equal(0, HighlighterCount(scene, 3, 2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_drag_of_any_piece_hides_the_tutorial_hand(bool placed)
    {
        using var scene = BoardWithWaitingPiece(out var piece);
        if (placed)
        {
            scene.PlaceOnCell(piece, scene.Cell(2, 2));
            scene.Step(2);
        }
        var start = piece.Transform.Position;

        scene.Press(scene.ScreenPoint(start));
        Assert.True(scene.Ui.handImage!.ActiveSelf);
        scene.Step();

        Assert.False(scene.Ui.handImage.ActiveSelf);
        Assert.Equal(placed, piece.Transform.Position == start);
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
