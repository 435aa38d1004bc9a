using HexRise.Game.Pieces;

namespace HexRise.Game.Tests.Merge;

// Which pieces one merge pass gathers around a dropped piece. Cells are "Hex{column},{row}"; even
// rows sit half a cell to the right, so Hex2,2 touches Hex1,2, Hex3,2, Hex2,1, Hex3,1, Hex2,3 and
// Hex3,3 (Hex3,1 holds an opening piece of a kind of its own).
public sealed class MergeShapeTests
{
    /// <summary>
    /// A board, the drop of a kind-0 piece on <paramref name="Target"/>, the pieces the pass lists
    /// and what flies. A cell may be sensed twice by the target's probe, or a piece marked checked.
    /// </summary>
    public sealed record Shape(string Name, string Target, string Layout, string Listed, int Gone, string Stays, string? SensedTwice = null, string? Checked = null)
    {
        public (string Cell, int Kind)[] Cells => Layout.Split(' ').Select(entry => entry.Split('=')).Select(p => (p[0], int.Parse(p[1]))).ToArray();

        public string[] ListedCells => Listed.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        public override string ToString() => Name;
    }

    public static TheoryData<Shape> Shapes => new()
    {
        new("line of three", "Hex2,2", "Hex3,2=0 Hex4,2=0", "Hex3,2 Hex4,2", 2, ""),
        new("an L", "Hex2,2", "Hex1,2=0 Hex1,1=0", "Hex1,2 Hex1,1", 2, ""),
        new("one equal neighbour", "Hex2,2", "Hex3,2=0", "Hex3,2", 0, "Hex3,2"),
        new("an equal piece two steps away with nothing of its kind between", "Hex2,2", "Hex4,2=0", "", 0, "Hex4,2"),
        new("an equal piece three steps away", "Hex1,2", "Hex2,2=0 Hex3,2=0 Hex4,2=0", "Hex2,2 Hex3,2", 2, "Hex4,2"),
        new("a path broken by another kind", "Hex2,2", "Hex1,2=0 Hex3,2=1 Hex4,2=0", "Hex1,2", 0, "Hex1,2 Hex3,2 Hex4,2"),
        new("a cell sensed by two probes", "Hex2,2", "Hex3,2=0", "Hex3,2", 0, "Hex3,2", SensedTwice: "Hex3,2"),
        new("four equal pieces", "Hex2,2", "Hex1,2=0 Hex3,2=0 Hex2,3=0", "Hex1,2 Hex3,2 Hex2,3", 3, ""),
        new("five equal pieces", "Hex2,2", "Hex1,2=0 Hex3,2=0 Hex2,3=0 Hex4,3=0", "Hex1,2 Hex3,2 Hex2,3 Hex4,3", 4, ""),
        new("eight equal pieces", "Hex2,2", "Hex1,2=0 Hex3,2=0 Hex2,1=0 Hex2,3=0 Hex3,3=0 Hex4,2=0 Hex1,1=0", "Hex1,2 Hex3,2 Hex2,1 Hex2,3 Hex3,3 Hex4,2 Hex1,1", 7, ""),
        new("nine equal pieces", "Hex2,2", "Hex1,2=0 Hex3,2=0 Hex2,1=0 Hex2,3=0 Hex3,3=0 Hex4,2=0 Hex1,1=0 Hex1,3=0", "Hex1,2 Hex3,2 Hex2,1 Hex2,3 Hex3,3 Hex4,2 Hex1,1 Hex1,3", 7, ""),
        new("a checked first-ring piece", "Hex2,2", "Hex3,2=0 Hex4,2=0", "Hex3,2", 0, "Hex3,2 Hex4,2", Checked: "Hex3,2"),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ADropGathersItsKindWithinTwoStepsThroughItsKindAndRisesOnce(Shape shape)
    {
        using var board = MergeBoard.Build(shape.Cells);
        var game = board.Game;
        var others = shape.Cells.Select(c => board.On(c.Cell)).ToList();
        var listedPieces = shape.ListedCells.Select(c => board.On(c).GameObject).ToHashSet();

        var target = board.Drop(shape.Target, 0);
        long f = game.World.Clock.Frame;
        // The probe has sensed the neighbours by now.
        game.Step(25);
        if (shape.SensedTwice is string twice)
        {
            target.neighborObjects!.Add(game.Cell(twice).GameObject);
        }
        if (shape.Checked is string marked)
        {
            board.On(marked).isChecked = true;
        }
        game.Step(4);
        Assert.Empty(game.Game.similarObjectsList);

        game.Step();
        Assert.Equal(f + 30, game.World.Clock.Frame);
        var listed = game.Game.similarObjectsList;
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Equal(listedPieces, listed.ToHashSet());
        Assert.True(game.Game.isMergeCall);

        game.Step(17);
        Assert.All(others, p => Assert.False(p.GameObject.IsDestroyed));
        Assert.Equal(0, target.hexID);

        game.Step();
        int kindAfter = shape.Gone > 0 ? 1 : 0;
        Assert.Equal(shape.Gone, others.Count(p => p.GameObject.IsDestroyed));
        Assert.Equal(kindAfter, target.hexID);
        Assert.Equal((kindAfter + 1).ToString(), MergeBoard.Label(target));
        foreach (var cell in shape.Stays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(board.Taken(cell), $"{cell} should keep its piece.");
        }
        // Every flown piece frees its cell; the target keeps its own.
        Assert.Equal(others.Count - shape.Gone, shape.Cells.Count(c => board.Taken(c.Cell)));
        Assert.True(board.Taken(shape.Target));
        // An upgrade empties the list; otherwise the found pieces wait there for the next drag.
        Assert.Equal(shape.Gone > 0 ? [] : listedPieces, game.Game.similarObjectsList.ToHashSet());
        Assert.Equal(shape.Gone > 0 ? 1 : 0, game.Sounds.PlaysOf(MergeBoard.MergeSound).Count);
    }

    [Fact]
    public void APassOnAPieceThatHasNotStartedReturnsAtOnceAndLeavesTheMark()
    {
        using var board = MergeBoard.Build([("Hex3,2", 0), ("Hex4,2", 0)]);
        var game = board.Game;
        board.Drop("Hex2,0", 5);
        game.Step(30);
        game.Game.isMergeCall = false;

        // A piece just made has not had its first frame, so it has no neighbour list yet.
        game.Scene.Pieces.LayoutGrid();
        var fresh = game.Pieces[^1];
        Assert.Null(fresh.neighborObjects);
        fresh.hexID = 0;
        game.Game.CheckForMerge(fresh.GameObject);

        Assert.False(game.Game.isMergeCall);
        Assert.Empty(game.Game.similarObjectsList);
    }
}
