using HexRise.Engine.Logging;
using HexRise.Testing;

namespace HexRise.Game.Tests.Merge;

// The shared merge state when the player acts, or the level goes, while a merge is under way. The
// board: kind 0 beside Hex2,2 in a line, kind 1 in an L beyond Hex1,2, kind 2 beyond Hex2,3, so a
// kind-0 drop on Hex2,2 combines at f + 30, chains at f + 72 and would chain again at f + 114.
public sealed class MergeStateTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";
    private const string Start = "UI/PNL_Start";

    private static readonly (string, int)[] Layout = [("Hex3,2", 0), ("Hex4,2", 0), ("Hex1,2", 1), ("Hex1,1", 1), ("Hex2,3", 2), ("Hex1,3", 2)];

    private static void StepTo(GameHarness game, long frame) => game.Step((int)(frame - game.World.Clock.Frame));

    [Fact]
    public void AChainPassAfterAnotherPieceWasDroppedLeavesTheOldPiecesNeighboursWhereTheyAre()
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
        Assert.True(game.World.Clock.Frame < f + 114);
        Assert.Same(other.GameObject, game.Game.targetObject);

        StepTo(game, f + 114);
        Assert.Empty(game.Game.similarObjectsList);
        StepTo(game, f + 200);
        Assert.Equal(2, target.hexID);
        Assert.Equal(5, other.hexID);
        Assert.Equal(2, board.On("Hex2,3").hexID);
        Assert.Equal(2, board.On("Hex1,3").hexID);
        Assert.Equal([f + 48, f + 90], game.Sounds.PlaysOf(MergeBoard.MergeSound).Select(s => s.Frame));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void AChainPassWhileAPieceIsHeldCollectsButCombinesNothing()
    {
        using var board = MergeBoard.Build(Layout);
        var game = board.Game;
        var target = board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        StepTo(game, f + 30);
        var other = board.Waiting(5);
        StepTo(game, f + 100);
        game.Grab(other);
        Assert.Null(game.Game.targetObject);

        StepTo(game, f + 114);
        // With no target set, the searched piece itself counts as found beside Hex2,3.
        Assert.Equal([board.On("Hex2,3").GameObject, target.GameObject, board.On("Hex1,3").GameObject], game.Game.similarObjectsList);
        StepTo(game, f + 160);
        Assert.Equal(2, target.hexID);
        Assert.True(board.Taken("Hex2,3"));
        Assert.True(board.Taken("Hex1,3"));
        Assert.Equal(2, game.Sounds.PlaysOf(MergeBoard.MergeSound).Count);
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
    [InlineData(40, 0)]
    [InlineData(60, 1)]
    public void LeavingTheLevelWhileAnUpgradeOrChainPassIsPendingEndsItQuietly(int after, int merges)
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
        Assert.Equal(0, game.World.ExceptionCount);
        Assert.DoesNotContain(game.LogLines.Entries.Skip(before), e => e.Level >= LogLevel.Warning);

        // The next level opens and plays as ever.
        Assert.True(game.Click(Play));
        game.Step(60);
        Assert.Single(game.Pieces, p => !p.isPlacedOrNot);
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
