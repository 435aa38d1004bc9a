using HexRise.Testing;

namespace HexRise.Game.Tests.Merge;

// What the invariant check makes of merges: a piece flying into a merge is off its cell by
// right, whatever the player presses meanwhile.
public sealed class MergeInvariantTests
{
    private static void StepTo(GameHarness game, long frame) => game.Step((int)(frame - game.World.Clock.Frame));

    [Fact]
    public void PressingTheNextPieceWhileAChainMergeFliesBreaksNoInvariant()
    {
        // Kind 0 beside Hex2,2 in a line, kind 1 in an L beyond Hex1,2: the chain pass at f + 72
        // flies the two kind-1 pieces until f + 90.
        using var board = MergeBoard.Build([("Hex3,2", 0), ("Hex4,2", 0), ("Hex1,2", 1), ("Hex1,1", 1)]);
        var game = board.Game;
        game.CheckInvariants();
        var target = board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        StepTo(game, f + 30);
        var next = board.Waiting(5);

        StepTo(game, f + 80);
        game.Grab(next);
        StepTo(game, f + 100);

        Assert.Equal(2, target.hexID);
        Assert.False(board.Taken("Hex1,2"));
    }
}
