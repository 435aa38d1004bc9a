using System.Numerics;
using HexRise.Engine.Logging;
using HexRise.Game.Pieces;
using HexRise.Testing;

namespace HexRise.Game.Tests.Merge;

// The shared merge state when the player acts, or the level goes, while a merge is under way: a
// pass that falls due while another piece is held or was dropped is owed, and runs once the board
// settles. The usual board: kind 0 beside Hex2,2 in a line, kind 1 in an L beyond Hex1,2, kind 2
// beyond Hex2,3, so a kind-0 drop on Hex2,2 combines at f + 30, chains at f + 72 and would chain
// again at f + 114.
public sealed class MergeStateTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";
    private const string Start = "UI/PNL_Start";

    private static readonly (string, int)[] Layout = [("Hex3,2", 0), ("Hex4,2", 0), ("Hex1,2", 1), ("Hex1,1", 1), ("Hex2,3", 2), ("Hex1,3", 2)];

    private static void StepTo(GameHarness game, long frame) => game.Step((int)(frame - game.World.Clock.Frame));

    [Fact]
    public void AChainPassCutShortByAnotherDropRunsOnTheOldPieceOnceThatDropsPassIsDone()
    {
        using var board = MergeBoard.Build(Layout);
        var game = board.Game;
        var target = board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        StepTo(game, f + 30);
        var other = board.Waiting(5);
        // After the first chain pass has combined, the other piece goes down far off.
        StepTo(game, f + 75);
        game.DragAndDrop(other, game.Cell("Hex2,0"));
        long d = game.World.Clock.Frame;
        Assert.True(d + 30 > f + 114);

        // The pieces around the old piece do not fly across the board onto the new target.
        StepTo(game, f + 114);
        Assert.Empty(game.Game.similarObjectsList);
        Assert.True(board.Taken("Hex2,3"));
        // The other drop's pass has run, and in the next frame the one cut short.
        StepTo(game, d + 31);
        Assert.Same(target.GameObject, game.Game.targetObject);
        StepTo(game, d + 200);
        Assert.Equal(3, target.hexID);
        Assert.Equal(5, other.hexID);
        Assert.False(board.Taken("Hex2,3"));
        Assert.False(board.Taken("Hex1,3"));
        Assert.Equal([f + 48, f + 90, d + 49], game.Sounds.PlaysOf(MergeBoard.MergeSound).Select(s => s.Frame));
    }

    public enum LetGo
    {
        BackToItsPlace,
        OnAFreeCellFarOff,
        BesideOneEqualPiece,
    }

    // A press clears the merge list, but what already flies lands: the pieces flying onto the
    // target are still in flight off their cells, and no check may take them for misplaced.
    [Fact]
    public void PressingTheWaitingPieceWhileAChainCombinationFliesLetsItLandAndTheTargetRise()
    {
        using var board = MergeBoard.Build(Layout);
        var game = board.Game;
        game.CheckInvariants();
        var target = board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        StepTo(game, f + 30);
        var other = board.Waiting(5);
        var flying = board.On("Hex1,2");
        var start = flying.Transform.Position;

        StepTo(game, f + 80);
        game.Grab(other);
        Assert.Empty(game.Game.similarObjectsList);
        Assert.NotEqual(start, flying.Transform.Position);

        StepTo(game, f + 91);
        Assert.True(flying.GameObject.IsDestroyed);
        Assert.Equal(2, target.hexID);
        Assert.False(board.Taken("Hex1,2"));
        Assert.False(board.Taken("Hex1,1"));
        Assert.Equal([f + 48, f + 90], game.Sounds.PlaysOf(MergeBoard.MergeSound).Select(s => s.Frame));
    }

    [Theory]
    [InlineData(LetGo.BackToItsPlace, 0)]
    [InlineData(LetGo.OnAFreeCellFarOff, 31)]
    [InlineData(LetGo.BesideOneEqualPiece, 31)]
    public void AChainPassCutShortByAHeldPieceRunsOnceThePieceIsLetGoAndNothingRisesOnOneEqualPiece(LetGo letGo, int passAfter)
    {
        // A kind-5 piece on Hex1,0, whose free neighbour Hex2,0 touches nothing else of kind 5.
        using var board = MergeBoard.Build([.. Layout, ("Hex1,0", 5)]);
        var game = board.Game;
        var lone = board.On("Hex1,0");
        var target = board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        StepTo(game, f + 30);
        var held = board.Waiting(5);
        StepTo(game, f + 100);
        game.Grab(held);
        Assert.Null(game.Game.targetObject);

        StepTo(game, f + 114);
        Assert.Empty(game.Game.similarObjectsList);
        StepTo(game, f + 130);
        Assert.Equal(2, target.hexID);
        Assert.True(board.Taken("Hex2,3"));
        if (letGo == LetGo.BackToItsPlace)
        {
            game.DragAlong([game.HoverPointOver(PieceHandling.SpawnPoint)]);
            game.Drop();
            Assert.False(held.isPlacedOrNot);
        }
        else
        {
            game.DragOver(game.Cell(letGo == LetGo.OnAFreeCellFarOff ? "Hex4,3" : "Hex2,0"));
            game.Drop();
            Assert.True(held.isPlacedOrNot);
        }
        long r = game.World.Clock.Frame;

        StepTo(game, r + 200);
        // The held piece found one equal piece at most: it stays as it was, and so does that one.
        Assert.Equal(5, held.hexID);
        Assert.False(lone.GameObject.IsDestroyed);
        Assert.Equal(3, target.hexID);
        Assert.False(board.Taken("Hex2,3"));
        Assert.False(board.Taken("Hex1,3"));
        Assert.Equal([f + 48, f + 90, r + passAfter + 18], game.Sounds.PlaysOf(MergeBoard.MergeSound).Select(s => s.Frame));
    }

    [Fact]
    public void ADropsPassCutShortByAnotherHeldPieceRunsOnceThatPieceIsLetGo()
    {
        using var board = MergeBoard.Build([("Hex3,2", 0), ("Hex4,2", 0)]);
        var game = board.Game;
        var dropped = board.Waiting(0);
        // Two pieces wait, as after a purchase before a level's first drop; the second to one side.
        game.Scene.Pieces.LayoutGrid();
        var second = board.Waiting(5);
        second.Transform.Position += new Vector3(2f, 0f, 0f);
        game.Step(18);
        game.DragAndDrop(dropped, game.Cell("Hex2,2"));
        long d = game.World.Clock.Frame;
        game.Grab(second);

        StepTo(game, d + 40);
        Assert.Equal(0, dropped.hexID);
        Assert.Empty(game.Game.similarObjectsList);
        Assert.True(board.Taken("Hex3,2"));
        game.Drop();
        long r = game.World.Clock.Frame;

        StepTo(game, r + 18);
        Assert.Equal(1, dropped.hexID);
        Assert.False(board.Taken("Hex3,2"));
        Assert.False(board.Taken("Hex4,2"));
        Assert.Equal(r + 18, Assert.Single(game.Sounds.PlaysOf(MergeBoard.MergeSound)).Frame);
    }

    [Fact]
    public void PassesOwedOneAfterTheOtherEachCountOnlyWhatTheyFind()
    {
        // Kind 0 on Hex3,2 beside Hex2,2, kind 1 on Hex1,0 beside Hex2,0: one equal piece each.
        using var board = MergeBoard.Build([("Hex3,2", 0), ("Hex1,0", 1)]);
        var game = board.Game;
        // Three pieces wait, as after purchases before a level's first drop; each to one side.
        var waiting = new List<HexObjectOwnBehavior> { board.Waiting(0) };
        foreach (int kind in new[] { 1, 5 })
        {
            game.Scene.Pieces.LayoutGrid();
            var next = board.Waiting(kind);
            next.Transform.Position += new Vector3(2f * waiting.Count, 0f, 0f);
            waiting.Add(next);
        }
        game.Step(18);
        // The first drop's pass falls due after the second drop, the second's while the third piece is held.
        game.DragAndDrop(waiting[0], game.Cell("Hex2,2"));
        game.Grab(waiting[1]);
        game.DragOver(game.Cell("Hex2,0"));
        game.Drop();
        game.Grab(waiting[2]);
        game.Step(40);
        game.Drop();

        game.Step(60);
        Assert.Equal(0, waiting[0].hexID);
        Assert.Equal(1, waiting[1].hexID);
        Assert.True(board.Taken("Hex3,2"));
        Assert.True(board.Taken("Hex1,0"));
        Assert.Empty(game.Sounds.PlaysOf(MergeBoard.MergeSound));
    }

    // Left as the first combination flies (f + 40) or as the risen piece waits for its chain pass
    // (f + 60): the level entered again sets the board out as it was left and finishes the merge
    // from the piece it was owed from, through every chain, as if the level had never been left.
    [Theory]
    [InlineData(40, 0)]
    [InlineData(60, 1)]
    public void LeavingTheLevelWhileAMergeIsUnderWayFinishesItWhenTheLevelIsEnteredAgain(int after, int merges)
    {
        using var board = MergeBoard.Build(Layout);
        var game = board.Game;
        board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        StepTo(game, f + after);
        // The service layer's start-up lines (a country look-up with no endpoint) are not the level's.
        int before = game.LogLines.Entries.Count;

        Assert.True(game.Click(Home));
        StepTo(game, f + 200);

        Assert.True(game.Find(Start).ActiveSelf);
        Assert.Empty(game.Pieces);
        Assert.Equal(merges, game.Sounds.PlaysOf(MergeBoard.MergeSound).Count);
        Assert.DoesNotContain(game.LogLines.Entries.Skip(before), e => e.Level >= LogLevel.Warning);

        Assert.True(game.Click(Play));
        game.StepSeconds(5);
        Assert.Equal(3, board.On("Hex2,2").hexID);
        Assert.All(Layout, piece => Assert.False(board.Taken(piece.Item1)));
        Assert.Equal(3, game.Sounds.PlaysOf(MergeBoard.MergeSound).Count);
    }
}
