/*
 * Checks which cells a placed piece's probe records in neighborObjects, and when. One test drops
 * the waiting piece on a chosen cell and compares names, while the others use an opening in which
 * five pieces come down together and their probes overlap. The probe is on only between
 * ProbeOnFrames and ProbeOffFrames after placement, so each check depends on how far the game has
 * been stepped.
 */
using HexRise.Game.Pieces;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Board;

public sealed class HexNeighborsFinderTests
{
    /// <summary>
    /// The second number is the row. Beside its two row neighbours, a cell in an even row touches
    /// columns x and x + 1 of the rows next to it, and one in an odd row touches x - 1 and x.
    /// Hex2,2 thus touches Hex2,1 and Hex3,1, but Hex2,1 touches Hex1,0 and Hex2,0. Cells at the
    /// rim have fewer.
    /// </summary>
    public static TheoryData<string, string[]> Neighbourhoods => new()
    {
        { "Hex1,0", ["Hex2,0", "Hex1,1", "Hex2,1"] },
        { "Hex4,2", ["Hex3,2", "Hex4,1", "Hex4,3"] },
        { "Hex1,4", ["Hex2,4", "Hex1,3", "Hex2,3"] },
        { "Hex2,0", ["Hex1,0", "Hex3,0", "Hex2,1", "Hex3,1"] },
        { "Hex2,2", ["Hex1,2", "Hex3,2", "Hex2,1", "Hex3,1", "Hex2,3", "Hex3,3"] },
        { "Hex2,1", ["Hex1,1", "Hex3,1", "Hex1,0", "Hex2,0", "Hex1,2", "Hex2,2"] },
    };

    // Seed 3 leaves Hex3,4 and Hex3,1 taken and HexObject_3 waiting; Hex3,1 counts as a neighbour too.
    [Theory]
    [MemberData(nameof(Neighbourhoods))]
    public void APlacedPieceProbeRecordsEachNeighbouringCellOnce(string cellName, string[] expected)
    {
        using var game = GameHarness.Start(3);
        game.StepTo(WaitingPieceBoxOnFrame);
        var piece = game.Piece("HexObject_3");

        game.DragAndDrop(piece, game.Cell(cellName));
        game.Step(ProbeOffFrames);

        // Sorting both sides makes the order of recording irrelevant, while a cell recorded twice
        // would still fail by length.
        Assert.Equal(expected.Order(), piece.neighborObjects!.Select(c => c.Name).Order());
    }

    // Seed 2's opening stands five pieces side by side (on Hex2,3, Hex0,2, Hex3,3, Hex2,2 and
    // Hex4,1) and switches all their probes on at once, each among the others' boxes and probes.
    private static GameHarness OpenedSideBySide(out List<HexObjectOwnBehavior> placed)
    {
        var game = GameHarness.Start(2);
        game.StepTo(OpeningPlacedFrame);
        placed = game.Pieces.Where(p => p.isPlacedOrNot).ToList();
        Assert.Equal(5, placed.Count);
        return game;
    }

    [Fact]
    public void ProbesRecordFreeAndTakenCellsButNeverPiecesOrTheirProbes()
    {
        using var game = OpenedSideBySide(out var placed);

        game.Step(ProbeOffFrames);

        Assert.All(placed, p =>
        {
            Assert.NotEmpty(p.neighborObjects!);
            Assert.Equal(p.neighborObjects!.Count, p.neighborObjects.Distinct().Count());
            Assert.All(p.neighborObjects, cell => Assert.Equal("HexGridObject", cell.Tag));
        });
        // Hex2,3 and Hex3,3 carry pieces in this opening and are still expected in the list.
        var centre = game.Cell("Hex2,2").atMyPlaceHexObject!.GetComponent<HexObjectOwnBehavior>()!;
        Assert.Equal(["Hex1,2", "Hex2,1", "Hex2,3", "Hex3,1", "Hex3,2", "Hex3,3"], centre.neighborObjects!.Select(c => c.Name).Order());
    }

    [Fact]
    public void AnInactiveProbeRecordsNothingAndTheListKeepsWhatItFound()
    {
        using var game = OpenedSideBySide(out var placed);

        // One frame short of the probes coming on, the lists exist but are empty. The second step
        // brings the total to exactly ProbeOffFrames.
        game.Step(ProbeOnFrames - 1);
        Assert.All(placed, p => Assert.Empty(p.neighborObjects!));

        game.Step(ProbeOffFrames - ProbeOnFrames + 1);
        // ToList takes a snapshot, so a later change to the live lists would show up in the
        // comparison.
        var found = placed.Select(p => p.neighborObjects!.ToList()).ToList();
        Assert.All(found, Assert.NotEmpty);
        game.StepSeconds(1);
        Assert.Equal(found, placed.Select(p => p.neighborObjects!.ToList()));
    }
}
