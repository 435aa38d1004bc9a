/*
 * Checks when a merge happens and what it leaves behind: MergeBoard builds a small board, one
 * piece is dropped beside equal ones, and the game is stepped to chosen frames. The first two
 * tests count from f, the clock's frame read right after the drop, and pin an event by looking
 * just before it and again on its own frame. StepTo only goes forward, so the checks inside a test
 * must stay in frame order. The last test runs straight to the upgrade to look at kinds beyond the
 * last model.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Testing;

namespace HexRise.Game.Tests.Merge;

// The road of a merge, frame by frame, for a drop in frame f: pass at f + 30 with 18-frame flights,
// upgrade at f + 48, chain pass at f + 72.
public sealed class MergeTimelineTests
{
    /// <summary>
    /// Two models count as the same when these lists match, so the order of the filters matters.
    /// Inactive parts are included, and a filter without a mesh stays in the list as null.
    /// </summary>
    private static List<Mesh?> Meshes(GameObject model) =>
        model.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(m => m.Mesh).ToList();

    /// <summary>
    /// Single throws on none or on two, so each lookup also proves that the upgrade left exactly
    /// one live child of that name and not the old one beside the new.
    /// </summary>
    private static GameObject Child(HexRise.Game.Pieces.HexObjectOwnBehavior piece, string name) =>
        LiveChildrenNamed(piece.GameObject, name).Single();

    private static IEnumerable<GameObject> LiveChildrenNamed(GameObject parent, string name) =>
        parent.Transform.Children.Select(c => c.GameObject).Where(c => !c.IsDestroyed && c.Name == name);

    private static void StepTo(GameHarness game, long frame)
    {
        // The clock cannot run back, and a target already passed would give a negative step count.
        // The current frame itself is allowed and steps zero frames.
        Assert.True(game.World.Clock.Frame <= frame);
        game.Step((int)(frame - game.World.Clock.Frame));
    }

    [Fact]
    public void ThreeEqualPiecesFlyFor18FramesAndTheTargetRisesWithSoundEffectsLabelBaseAndHero()
    {
        using var board = MergeBoard.Build([("Hex3,2", 0), ("Hex4,2", 0)]);
        var game = board.Game;
        var near = board.On("Hex3,2");
        var far = board.On("Hex4,2");
        var farStart = far.Transform.Position;
        var nudge = game.Game.camerasForView[0].GetComponent<TweenAnimation>()!;
        var cameraRest = nudge.Transform.LocalPosition;

        var target = board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        var goal = target.Transform.Position;

        StepTo(game, f + 30);
        // The pass has picked both neighbours by now, yet the far one has not left its starting
        // position.
        Assert.Equal(2, game.Game.similarObjectsList.Count);
        Assert.Equal(farStart, far.Transform.Position);
        StepTo(game, f + 39);
        // Nine of the 18 flight frames have gone by, so an even, straight flight stands exactly
        // halfway.
        Assert.True(Vector3.Distance(Vector3.Lerp(farStart, goal, 0.5f), far.Transform.Position) < 1e-4f);
        // In flight a piece still holds its cell.
        Assert.True(board.Taken("Hex4,2"));

        // The last frame before the upgrade: the pieces are still alive, the label is old and no
        // sound has played, which pins all these changes to the next frame.
        StepTo(game, f + 47);
        Assert.True(game.Game.isMergeCall);
        Assert.Equal("1", MergeBoard.Label(target));
        Assert.False(near.GameObject.IsDestroyed);
        Assert.Empty(game.Sounds.PlaysOf(MergeBoard.MergeSound));

        StepTo(game, f + 48);
        Assert.True(near.GameObject.IsDestroyed);
        Assert.True(far.GameObject.IsDestroyed);
        Assert.True(game.Cell("Hex3,2").isPlaceable);
        Assert.Null(game.Cell("Hex4,2").atMyPlaceHexObject);
        Assert.False(game.Game.isMergeCall);
        Assert.Equal(f + 48, Assert.Single(game.Sounds.PlaysOf(MergeBoard.MergeSound)).Frame);
        // hexID counts from 0 while the label and the hero's playerId count from 1, so kind 1
        // shows "2" and carries hero 2, but takes its base from index 1.
        Assert.Equal(1, target.hexID);
        Assert.Equal("2", MergeBoard.Label(target));
        Assert.Equal(2, Child(target, HexGameManager.HeroName).GetComponent<HexPlayerManager>()!.playerId);
        Assert.Equal(Meshes(game.Game.heroCharacterBase[1]), Meshes(Child(target, HexGameManager.BaseName)));
        var first = Child(target, HexGameManager.MergeParticleName1);
        var second = Child(target, HexGameManager.MergeParticleName2);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), first.Transform.LocalPosition);
        Assert.Equal(new Vector3(-2f, -2f, -2f), first.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), second.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), second.Transform.LocalScale);
        Assert.True(nudge.IsPlaying);
        Assert.Empty(game.Game.similarObjectsList);

        StepTo(game, f + 49);
        Assert.NotEqual(cameraRest, nudge.Transform.LocalPosition);

        StepTo(game, f + 71);
        Assert.False(game.Game.isMergeCall);
        Assert.Equal(cameraRest, nudge.Transform.LocalPosition);
        // The chain pass around the risen piece marks the pass as run.
        StepTo(game, f + 72);
        Assert.True(game.Game.isMergeCall);

        // The particles appear at f + 48 and last 30 frames: still there at f + 77, gone at f +
        // 78.
        StepTo(game, f + 77);
        Assert.False(first.IsDestroyed);
        StepTo(game, f + 78);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        // The chain pass found no neighbour of kind 1, so the piece has not risen again.
        Assert.Equal(1, target.hexID);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ARisenPieceTakesTwoMoreOfItsNewKindInAChainPass42FramesAfterEachCombination(int depth)
    {
        // Kind 0 in a line, kind 1 in an L beyond Hex1,2, kind 2 beyond Hex2,3.
        (string, int)[] layout = [("Hex3,2", 0), ("Hex4,2", 0), ("Hex1,2", 1), ("Hex1,1", 1), ("Hex2,3", 2), ("Hex1,3", 2)];
        // Two pieces per round: depth 2 places the first four entries, depth 3 all six.
        using var board = MergeBoard.Build(layout[..(depth * 2)]);
        var game = board.Game;
        var rounds = Enumerable.Range(0, depth).Select(i => (board.On(layout[i * 2].Item1), board.On(layout[i * 2 + 1].Item1))).ToList();

        var target = board.Drop("Hex2,2", 0);
        long f = game.World.Clock.Frame;
        for (int round = 0; round < depth; round++)
        {
            // Pass at f + 30, then every 42 frames: 18 of flight and upgrade, 24 to the chain pass.
            long end = f + 48 + 42 * round;
            var (a, b) = rounds[round];
            StepTo(game, end - 1);
            Assert.False(a.GameObject.IsDestroyed);
            Assert.False(b.GameObject.IsDestroyed);
            Assert.Equal(round, target.hexID);
            StepTo(game, end);
            Assert.True(a.GameObject.IsDestroyed);
            Assert.True(b.GameObject.IsDestroyed);
            Assert.Equal(round + 1, target.hexID);
            Assert.Equal((round + 2).ToString(), MergeBoard.Label(target));
        }

        // A further combination would come 42 frames after the last, so this wait reaches well
        // past it and shows that the chain has stopped.
        StepTo(game, f + 48 + 42 * depth + 60);
        Assert.Equal(depth, target.hexID);
        Assert.Equal(Enumerable.Range(0, depth).Select(r => f + 48 + 42L * r), game.Sounds.PlaysOf(MergeBoard.MergeSound).Select(s => s.Frame));
    }

    [Fact]
    public void AKindPastTheLastModelStillRisesTheModelsTakeTheirTurnAndTheLabelKeepsCounting()
    {
        using var board = MergeBoard.Build([("Hex3,2", 15), ("Hex4,2", 15)]);
        var game = board.Game;
        var target = board.Drop("Hex2,2", 15);
        game.Step(48);

        // The kind itself is not wrapped: 15 rises to 16 and the label reads 17, while hero and
        // base come from the first model.
        Assert.Equal(16, target.hexID);
        Assert.Equal("17", MergeBoard.Label(target));
        // Kind 15 was the last one asked for, so the turn starts at the first model.
        Assert.Equal(1, Child(target, HexGameManager.HeroName).GetComponent<HexPlayerManager>()!.playerId);
        Assert.Equal(Meshes(game.Game.heroCharacterBase[0]), Meshes(Child(target, HexGameManager.BaseName)));
    }
}
