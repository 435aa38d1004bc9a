/*
 * Checks the designed board inside the full game: which cells remain, their order, names, ids and
 * positions, and when the controller lists them. The layout runs at EntryFrame and creates the
 * cells under the board root, but the controller's list is filled CellsListedFrames later, so
 * tests step to one of these moments before reading. The last two tests cover the controller's
 * helpers that give objects a box and a body.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Board;
using HexRise.Game.Pieces;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Board;

// The designed board: 5 × 5 pointy-topped cells of outer size 1, laid out at the level entry.
public sealed class HexGridLayoutTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";

    /// <summary>
    /// Row by row, with x rising inside each row. Six of the 25 grid places are missing: 0,0 and
    /// 4,0, then 0,1, 0,3, 0,4 and 4,4.
    /// </summary>
    public static readonly string[] ListedOrder =
    [
        "Hex1,0", "Hex2,0", "Hex3,0",
        "Hex1,1", "Hex2,1", "Hex3,1", "Hex4,1",
        "Hex0,2", "Hex1,2", "Hex2,2", "Hex3,2", "Hex4,2",
        "Hex1,3", "Hex2,3", "Hex3,3", "Hex4,3",
        "Hex1,4", "Hex2,4", "Hex3,4",
    ];

    private static string[] Names(IEnumerable<GameObject> objects) => objects.Select(o => o.Name).ToArray();

    private static string[] ChildNames(GameObject root) => root.Transform.Children.Select(c => c.GameObject.Name).ToArray();

    /// <summary>
    /// Stops on the first frame on which the controller's list is filled; Cell lookups and
    /// hexGridObjects are ready from here on.
    /// </summary>
    private static GameHarness Entered()
    {
        var game = GameHarness.Start();
        game.StepTo(EntryFrame + CellsListedFrames);
        return game;
    }

    [Fact]
    public void TheBoardKeeps19CellsInRowOrderAndListsThemExactlySixFramesAfterTheLayout()
    {
        using var game = GameHarness.Start();
        var root = game.Scene.Board.GameObject;

        game.StepTo(EntryFrame);
        Assert.Equal(ListedOrder, ChildNames(root));

        // The cells have been under the root since the layout, yet the list must still be empty
        // one frame before it is due.
        game.StepTo(EntryFrame + CellsListedFrames - 1);
        Assert.Empty(game.Game.hexGridObjects);

        game.Step();
        Assert.Equal(ListedOrder, Names(game.Game.hexGridObjects));

        // Looks again later to show that the cells are not listed a second time.
        game.StepSeconds(0.5);
        Assert.Equal(19, game.Game.hexGridObjects.Count);
    }

    /// <summary>
    /// Columns are 2.1320508 apart, rows 1.9, and even rows move right by 0.8660254: cell 1,0 gives
    /// 2.1320508 + 0.8660254 = 2.9980762, while 1,1 in an odd row stays at 2.1320508.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2.9980762f, -0f)]
    [InlineData(1, 1, 2.1320508f, -1.9f)]
    [InlineData(2, 2, 5.1301270f, -3.8f)]
    [InlineData(0, 3, 0f, -5.7f)]
    public void PointyCellsAreSpacedByTheSidePlusTheGapWithEvenRowsShiftedHalfACell(int x, int y, float worldX, float worldZ)
    {
        using var game = GameHarness.Start();

        var position = game.Scene.Board.GetPositionForHexFromCoordinate(new GridCoordinate(x, y));

        Assert.Equal(worldX, position.X, 5);
        Assert.Equal(0f, position.Y);
        Assert.Equal(worldZ, position.Z, 5);
    }

    /// <summary>
    /// A cell's final place is its computed position plus the root's: for 2,2 that is 5.13 - 5.5 =
    /// -0.37 and -3.8 + 4.81 = 1.01.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -2.50f, 4.81f)]
    [InlineData(1, 1, -3.37f, 2.91f)]
    [InlineData(2, 2, -0.37f, 1.01f)]
    public void TheMovedBoardStandsAtItsSpotWithTheCellsCarriedAlong(int x, int y, float worldX, float worldZ)
    {
        using var game = Entered();

        var cell = game.Cell($"Hex{x},{y}").Transform.Position;
        Assert.Equal(new Vector3(-5.5f, 0.25f, 4.81f), game.Scene.Board.Transform.Position);
        Assert.Equal(worldX, cell.X, 2);
        Assert.Equal(0.25f, cell.Y, 5);
        Assert.Equal(worldZ, cell.Z, 2);
    }

    [Fact]
    public void ARootStandingElsewhereBeforeTheLayoutShiftsTheCellsByTheDifference()
    {
        using var game = GameHarness.Start();
        var board = game.Scene.Board;
        board.Transform.Position = new Vector3(1f, 0f, 1f);

        game.StepTo(EntryFrame);

        // Cells are placed first and then carried as the root moves to its spot, so they shift by
        // the way it travels: from 1, 0, 1 to -5.5, 0.25, 4.81 is -6.5, 0.25, 3.81.
        var expected = board.GetPositionForHexFromCoordinate(new GridCoordinate(2, 2)) + new Vector3(-6.5f, 0.25f, 3.81f);
        Assert.True(Vector3.Distance(expected, game.Cell("Hex2,2").Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The number counts cells in creation order from 1, cut ones included: Hex4,1 is 1 * 5 + 4 + 1
    /// = 10, although it is seventh in the list.
    /// </summary>
    [Theory]
    [InlineData("Hex1,0", "Hex1,0_2")]
    [InlineData("Hex4,1", "Hex4,1_10")]
    [InlineData("Hex3,2", "Hex3,2_14")]
    [InlineData("Hex3,4", "Hex3,4_24")]
    public void CellIdsKeepTheCreationNumberAcrossTheRemovedCorners(string name, string hexID)
    {
        using var game = Entered();

        Assert.Equal(hexID, game.Cell(name).hexID);
    }

    [Fact]
    public void SwitchingTheBoardOffAndOnDuringTheWaitRebuildsThePrismsAndStillListsTheCells()
    {
        using var game = GameHarness.Start();
        var root = game.Scene.Board.GameObject;
        game.StepTo(EntryFrame);

        // Switched off and on within one frame, between layout and listing; the pending listing
        // must survive this and still come on time.
        root.SetActive(false);
        root.SetActive(true);
        game.StepTo(EntryFrame + CellsListedFrames);

        Assert.Equal(ListedOrder, Names(game.Game.hexGridObjects));
        var prism = game.Cell("Hex2,2").GetComponent<HexRenderer>()!;
        Assert.Equal(96, prism.m_mesh!.Vertices.Length);
        Assert.Equal(0.5f, prism.m_mesh.Vertices[0].Y, 5);
        Assert.False(prism.m_meshRenderer!.Enabled);
    }

    // Home clears the level and Play lays the board out again, in the same frame.
    [Fact]
    public void ABoardDiscardedInTheFrameOfTheNextLayoutLeavesOnlyTheNew19Cells()
    {
        using var game = Entered();
        // Copied to an array because the controller's list is refilled by the second layout.
        var oldCells = game.Game.hexGridObjects.ToArray();

        // No step lies between the two clicks, so the old cells are discarded and the new ones
        // laid out in one frame; neither the list nor the root may mix them.
        Assert.True(game.Click(Home));
        Assert.True(game.Click(Play));
        game.Step(CellsListedFrames);

        Assert.Equal(ListedOrder, Names(game.Game.hexGridObjects));
        Assert.All(game.Game.hexGridObjects, cell => Assert.False(cell.IsDestroyed));
        Assert.DoesNotContain(game.Game.hexGridObjects, oldCells.Contains);
        Assert.All(oldCells, cell => Assert.True(cell.IsDestroyed));
        Assert.Equal(19, game.Scene.Board.Transform.ChildCount);
        Assert.Equal(-0.37f, game.Cell("Hex2,2").Transform.Position.X, 2);
    }

    [Fact]
    public void AnObjectThatAlreadyHasABoxAndABodyKeepsThemAsTheyAre()
    {
        using var game = GameHarness.Start();
        var tile = game.World.CreateObject("Designed");
        var box = tile.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        var body = tile.AddComponent<Rigidbody>();

        // The flag chooses between two box setups, but an existing box is left alone in both
        // cases, including the temporary switch-off that a new piece box gets.
        game.Game.SetTheBoxColliderAsPerOurNeed(tile, true);
        game.Game.SetTheBoxColliderAsPerOurNeed(tile, false);
        game.Game.SetTheRigidbodyAsPerOurNeed(tile);

        Assert.Same(box, Assert.Single(tile.Components.OfType<BoxCollider>()));
        Assert.Equal((new Vector3(2f, 2f, 2f), false, true), (box.Size, box.IsTrigger, box.Enabled));
        Assert.Same(body, Assert.Single(tile.Components.OfType<Rigidbody>()));
        Assert.True(body.UseGravity);
    }

    [Fact]
    public void APieceBoxIsAWideTriggerSwitchedOffForExactly18Frames()
    {
        using var game = GameHarness.Start();
        game.Step();
        var piece = game.World.CreateObject("HexObject_1");

        game.Game.SetTheBoxColliderAsPerOurNeed(piece, false);
        var box = piece.GetComponent<BoxCollider>()!;

        Assert.Equal((PieceHandling.PieceBoxSize, true), (box.Size, box.IsTrigger));
        Assert.False(box.Enabled);
        // Checks both sides of the limit: still off one frame before BoxOffFrames is reached, on
        // again at the next step.
        game.Step(BoxOffFrames - 1);
        Assert.False(box.Enabled);
        game.Step();
        Assert.True(box.Enabled);
    }
}
