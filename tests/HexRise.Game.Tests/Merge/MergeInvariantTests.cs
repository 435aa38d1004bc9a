using HexRise.Testing;

namespace HexRise.Game.Tests.Merge;

// What the invariant check makes of merges: a piece flying into a merge is off its cell by
// right, whatever the player presses meanwhile, and a piece rises only on two equal pieces.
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

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(0, 2, true)]
    public void APieceRisesOnlyByAbsorbingAtLeastTwoEqualPieces(int flownKind, int flown, bool holds)
    {
        // Two pieces of each kind, far from the cell the target goes down on.
        using var board = MergeBoard.Build([("Hex3,2", 0), ("Hex4,2", 0), ("Hex2,3", 1), ("Hex3,3", 1)]);
        var game = board.Game;
        var target = board.Drop("Hex2,0", 0);
        game.Step(31);
        game.CheckInvariants();
        var cells = flownKind == 0 ? new[] { "Hex3,2", "Hex4,2" } : ["Hex2,3", "Hex3,3"];

        // The game's own flight and upgrade, made to rise on what it was given.
        foreach (var cell in cells.Take(flown))
        {
            game.Game.MoveObjectWhenMergeBlock(target.GameObject, board.On(cell).GameObject);
        }
        game.Game.isMergeCall = true;
        game.Game.StartCoroutine(game.Game.MergeObjectAndUpgrade(target.GameObject));

        if (holds)
        {
            game.Step(30);
            Assert.Equal(1, target.hexID);
            return;
        }
        // Pieces of another kind count for nothing.
        int counted = flownKind == target.hexID ? flown : 0;
        var broken = Assert.Throws<InvalidOperationException>(() => game.Step(30));
        Assert.Contains($"piece {target.GameObject.Name} rose from 1 to 2 on Hex2,0 after absorbing {counted} of its kind", broken.Message);
    }
}
