/*
 * Drags pieces with the pointer and checks where a release leaves the piece, its cell, the
 * highlighters, the drop sound and the buy panel. Tests begin with Opened, which stops at the
 * frame where the waiting piece can first be grabbed, and then go through Grab, a drag and Drop in
 * that order. A drop on a free cell starts a timed chain: the neighbour probe goes on and off,
 * then the buy panel returns. A release elsewhere must undo what the drag did.
 */
using System.Globalization;
using System.Numerics;
using HexRise.Engine.Physics;
using HexRise.Engine.Rendering;
using HexRise.Game.Board;
using HexRise.Game.Pieces;
using HexRise.Game.Tests.Support;
using HexRise.Game.UI;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

// Seed 3 opens level 1 with HexObject_1 on Hex3,4 and HexObject_2 on Hex3,1; HexObject_3 waits
// at the spawn point, its box on from the end of frame 49.
public sealed class DragAndDropTests
{
    private const string Bottom = "UI/PNL_GameView/SafeArea/PNL_Bottom";
    private const string Hand = "UI/PNL_GameView/SafeArea/IMG_Hand";
    private const string DropSound = "Drop_Sound";
    /// <summary>
    /// Taken by HexObject_1 in the opening, which holds only for the seed that Opened uses.
    /// </summary>
    private const string TakenCell = "Hex3,4";

    private static readonly Vector3 OffBoard = new(7f, 0.25f, -4f);

    /// <summary>
    /// The ways to miss a free cell. The last one touches a free cell first, so it also shows that
    /// a remembered target is forgotten when the piece moves away.
    /// </summary>
    public enum Route
    {
        OffTheBoard,
        OntoATakenCell,
        OverAFreeCellAndOff,
    }

    private static GameHarness Opened(out HexObjectOwnBehavior waiting)
    {
        // Sound on, as the settings leave it after the first run.
        var game = GameHarness.Start(3, storedPrefs: StoredPrefs.Of(soundVolume: 1f));
        // Before this frame the box of the waiting piece is off and a grab would find nothing.
        game.StepTo(WaitingPieceBoxOnFrame);
        waiting = game.Piece("HexObject_3");
        return game;
    }

    private static Vector3 BoxSize(HexObjectOwnBehavior piece) => piece.GetComponent<BoxCollider>()!.Size;

    /// <summary>
    /// Compares by distance with a small tolerance, because positions that pass through the
    /// camera's projection pick up rounding errors and rarely match to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Sums over the whole grid, so a zero proves that no cell was left lit, including cells the
    /// test does not name.
    /// </summary>
    private static int AllHighlighters(GameHarness game) => game.Game.hexGridObjects.Sum(c => game.HighlightersOn(c.GetComponent<HexGridOwnBehavior>()!));

    /// <summary>
    /// The cells differ in place: the middle one has six neighbours, one on an edge has four and
    /// the two at corners have three. With only two other pieces on the board, the six sensed from
    /// Hex2,2 cannot all be pieces.
    /// </summary>
    [Theory]
    [InlineData("Hex2,2", 6)]
    [InlineData("Hex2,0", 4)]
    [InlineData("Hex1,0", 3)]
    [InlineData("Hex4,2", 3)]
    public void ADropOnAFreeCellSnapsAboveItTakesItSensesTheNeighboursAndBringsTheBuyButtonBack(string cellName, int neighbours)
    {
        using var game = Opened(out var piece);
        var cell = game.Cell(cellName);
        game.Grab(piece);
        game.DragOver(cell);
        Assert.Equal(1, game.HighlightersOn(cell));

        game.Drop();

        var centre = cell.Transform.Position;
        // The piece takes the cell's X and Z and a fixed height, wherever over the cell the
        // pointer let go.
        AssertNear(new Vector3(centre.X, 0.30f, centre.Z), piece.Transform.Position);
        Assert.True(piece.isPlacedOrNot);
        Assert.False(cell.isPlaceable);
        // Cell and piece must point at each other; changing one link without the other would break
        // this pair of checks.
        Assert.Same(piece.GameObject, cell.atMyPlaceHexObject);
        Assert.Same(cell, piece.myBaseObject);
        // A placed piece keeps the box size it had in the hand, while a returned one gets its
        // waiting size back.
        Assert.Equal(PieceHandling.HeldBoxSize, BoxSize(piece));
        Assert.Equal(0, game.HighlightersOn(cell));
        Assert.Equal(game.World.Clock.Frame, Assert.Single(game.Sounds.PlaysOf(DropSound)).Frame);

        // The probe senses from the 6th to the 24th frame after the drop.
        var probe = piece.Transform.GetChild(0).GameObject;
        // One frame short the probe is still off, and the next step turns it on. The steps here
        // and below add up to 5, then 1, then 18, which ends on the 24th frame.
        game.Step(ProbeOnFrames - 1);
        Assert.False(probe.ActiveSelf);
        game.Step();
        Assert.True(probe.ActiveSelf);
        game.Step(ProbeOffFrames - ProbeOnFrames);
        Assert.False(probe.ActiveSelf);
        Assert.Equal(neighbours, piece.neighborObjects!.Count);

        // ProbeOffFrames have passed since the drop, so this stops one frame before the merge
        // check, and the following step reaches it and shows the panel.
        game.Step(MergeCheckFrames - ProbeOffFrames - 1);
        Assert.False(game.Find(Bottom).ActiveSelf);
        game.Step();
        Assert.True(game.Find(Bottom).ActiveSelf);
        // Parsing also proves that the label holds a plain number, since other text would throw.
        int price = int.Parse(HexUIManager.instance!.buyValueButtonText!.Text, CultureInfo.InvariantCulture);
        Assert.InRange(price, 40, 49);
        Assert.Equal("LVL : 1", HexUIManager.instance.levelNumberTextOnBuyButton!.Text);
    }

    [Theory]
    [InlineData(Route.OffTheBoard)]
    [InlineData(Route.OntoATakenCell)]
    [InlineData(Route.OverAFreeCellAndOff)]
    public void AReleaseAnywhereButOnAFreeCellSendsThePieceBack(Route route)
    {
        using var game = Opened(out var piece);
        var taken = game.Cell(TakenCell);
        // Remembered so that the end of the test can show the refused piece did not replace it.
        var occupant = taken.atMyPlaceHexObject;
        var free = game.Cell("Hex2,2");
        game.Grab(piece);

        switch (route)
        {
            case Route.OffTheBoard:
                game.DragAlong([game.HoverPointOver(OffBoard)]);
                Assert.False(piece.isTriggeredOrNot);
                break;
            case Route.OntoATakenCell:
                game.DragOver(taken);
                Assert.True(piece.isTriggeredOrNot);
                // Over a taken cell the piece notices the contact but keeps no target, which is
                // what makes the later drop a miss.
                Assert.Null(piece.tempObject);
                break;
            case Route.OverAFreeCellAndOff:
                game.DragOver(free);
                Assert.Same(free.GameObject, piece.tempObject);
                // Leaving the free cell has to clear the target; if it stayed, the drop would
                // place the piece on a cell it is no longer over.
                game.DragAlong([game.HoverPointOver(OffBoard)]);
                Assert.Null(piece.tempObject);
                break;
        }
        game.Drop();

        Assert.Equal(PieceHandling.SpawnPoint, piece.Transform.Position);
        Assert.Equal(PieceHandling.PieceBoxSize, BoxSize(piece));
        Assert.False(piece.isPlacedOrNot);
        Assert.Same(occupant, taken.atMyPlaceHexObject);
        Assert.True(free.isPlaceable);
        // The 19 cells less the two taken in the opening.
        Assert.Equal(17, game.FreeCells().Count);
        Assert.Equal(0, AllHighlighters(game));
        Assert.Empty(game.Sounds.PlaysOf(DropSound));
        // A full second is longer than the half second after which a good drop shows the panel, so
        // a panel that is still hidden means it was not started.
        game.StepSeconds(1);
        Assert.False(game.Find(Bottom).ActiveSelf);
    }

    [Fact]
    public void APressWithoutMovingLiftsThePieceUnderThePointerAndTheReleaseReturnsIt()
    {
        using var game = Opened(out var piece);
        // The press is off the piece's centre on purpose. If it were dead on, a piece that stayed
        // where it was would pass as one that was lifted to the pointer.
        var screen = game.ScreenPointOf(piece.GameObject) + new Vector2(25f, -10f);
        var camera = game.World.MainCamera()!;
        // The lift keeps the spawn point's distance from the camera, so the expected place is the
        // pointer's screen position taken back into the world at this depth.
        float depth = camera.WorldToScreenPoint(PieceHandling.SpawnPoint).Z;

        game.Press(screen);
        game.Step();

        AssertNear(camera.ScreenToWorldPoint(new Vector3(screen, depth)), piece.Transform.Position);
        Assert.Equal(PieceHandling.SpawnPoint, piece.startPos);
        Assert.Equal(PieceHandling.HeldBoxSize, BoxSize(piece));

        game.Drop();

        Assert.Equal(PieceHandling.SpawnPoint, piece.Transform.Position);
        Assert.Equal(PieceHandling.PieceBoxSize, BoxSize(piece));
        Assert.False(piece.isPlacedOrNot);
    }

    [Fact]
    public void EachFreeCellUnderTheDraggedPieceShowsItsHighlighterUntilThePieceLeaves()
    {
        using var game = Opened(out var piece);
        string[] path = ["Hex1,2", "Hex2,2", "Hex3,2"];
        // Pieces on level 1 are of kind 0, so the highlighter must show the meshes of the first
        // base. The check below it rules out two empty lists passing as equal.
        var kindZeroBase = TemplateCopies.Meshes(game.Game.heroCharacterBase[0]);
        Assert.NotEmpty(kindZeroBase);
        game.Grab(piece);

        foreach (var name in path)
        {
            game.DragOver(game.Cell(name));
            // Checks the whole path at each stop: on Hex2,2 the count there is 1, and Hex1,2, just
            // left, must be back to 0.
            foreach (var other in path)
            {
                Assert.Equal(other == name ? 1 : 0, game.HighlightersOn(game.Cell(other)));
            }
            var highlighter = game.Cell(name).GameObject.Find(PieceHandling.HighlighterName)!;
            Assert.Equal(Vector3.Zero, highlighter.Transform.LocalPosition);
            Assert.Equal(kindZeroBase, TemplateCopies.Meshes(highlighter));
        }

        game.DragOver(game.Cell(TakenCell));
        Assert.Equal(0, AllHighlighters(game));

        // Lights a free cell again first, so that going off the board has a highlighter to remove.
        game.DragOver(game.Cell("Hex2,2"));
        game.DragAlong([game.HoverPointOver(OffBoard)]);
        Assert.Equal(0, AllHighlighters(game));
    }

    /// <summary>
    /// One piece waits and the other is already placed; the second cannot be moved, yet trying to
    /// drag it must hide the hand too.
    /// </summary>
    [Theory]
    [InlineData("HexObject_3")]
    [InlineData("HexObject_1")]
    public void TheFirstDragOfAnyPieceHidesTheTutorialHandForTheRestOfTheRun(string pieceName)
    {
        using var game = Opened(out _);
        var piece = game.Piece(pieceName);
        var start = piece.Transform.Position;
        Assert.True(game.Find(Hand).ActiveSelf);

        game.Grab(piece);
        // The press alone leaves the hand showing; it is the drag after it that hides the hand.
        Assert.True(game.Find(Hand).ActiveSelf);
        game.DragAlong([game.HoverPointOver(game.Cell("Hex2,2"))], framesEach: 1);

        Assert.False(game.Find(Hand).ActiveSelf);
        // Covers both rows with one comparison: the placed piece must still be at its start, and
        // the waiting one must have left it.
        Assert.Equal(piece.isPlacedOrNot, piece.Transform.Position == start);
        game.Drop();
        game.StepSeconds(2);
        Assert.False(game.Find(Hand).ActiveSelf);
    }

    [Fact]
    public void APlacedPieceNeverMovesByInputAgain()
    {
        using var game = Opened(out var piece);
        game.DragAndDrop(piece, game.Cell("Hex2,2"));
        // Lets the first placement run its course, so the second attempt meets a settled piece.
        game.StepSeconds(0.5);
        var placedAt = piece.Transform.Position;
        var next = game.Cell("Hex3,2");

        game.DragAndDrop(piece, next);

        Assert.Equal(placedAt, piece.Transform.Position);
        Assert.Equal(PieceHandling.HeldBoxSize, BoxSize(piece));
        Assert.True(next.isPlaceable);
        Assert.Equal(0, game.HighlightersOn(next));
        // The second attempt must add no sound, so the one from the first drop is still alone.
        Assert.Single(game.Sounds.PlaysOf(DropSound));
    }
}
