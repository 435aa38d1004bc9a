using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Rendering;
using HexRise.Game.Pieces;
using HexRise.Game.Scene;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

public sealed class DropTargetMarkTests
{
    private const int PathSteps = 10;
    private const int FramesEachStep = 2;

    private static GameStateDump Dump(GameHarness game) => ((GameStateReporter)game.World.GetService<IStateReporter>()!).Report();

    private static DropTargetMark Mark(GameHarness game) => game.World.FindObjectsOfType<DropTargetMark>().Single();

    // What the board shows as the landing cell this frame: the cell under the shown frame, or none.
    private static string? Shown(GameHarness game)
    {
        var mark = Mark(game);
        if (mark.frame is not { ActiveInHierarchy: true } frame)
        {
            return null;
        }
        var at = frame.Transform.Position;
        return game.FreeCells().Single(c => Vector2.Distance(new Vector2(c.Transform.Position.X, c.Transform.Position.Z), new Vector2(at.X, at.Z)) < 1e-4f).GameObject.Name;
    }

    // The waiting piece is carried from the spawn point across the board to a free cell, crossing
    // cells taken and free; every frame the marked cell is the dump's drop target, and the cell
    // named one frame before the release is the one the piece then stands on.
    [Theory]
    [InlineData(1UL, 0)]
    [InlineData(2UL, 3)]
    [InlineData(3UL, 6)]
    public void TheMarkedCellIsTheDropTargetEveryFrameAndTheDropTargetIsWhereThePieceLands(ulong seed, int freeCell)
    {
        using var game = GameHarness.Start(seed);
        game.StepTo(WaitingPieceBoxOnFrame);
        var piece = game.Pieces[^1];
        var target = game.FreeCells()[freeCell];
        var from = game.ScreenPointOf(piece.GameObject);
        var to = game.HoverPointOver(target);
        game.Grab(piece);
        var named = new HashSet<string?>();
        void Watch()
        {
            var dropTarget = Dump(game).DropTarget;
            Assert.Equal(dropTarget, Shown(game));
            named.Add(dropTarget);
        }
        for (int i = 1; i <= PathSteps; i++)
        {
            game.Drag(Vector2.Lerp(from, to, i / (float)PathSteps));
            for (int f = 0; f < FramesEachStep; f++)
            {
                game.Step();
                Watch();
            }
        }
        for (int f = 0; f < GameHarness.SettleFrames; f++)
        {
            game.Step();
            Watch();
        }
        var beforeRelease = Dump(game).DropTarget;
        Assert.Equal(target.GameObject.Name, beforeRelease);
        // The path crossed other cells on its way, and times when none was a target.
        Assert.Contains(null, named);
        Assert.True(named.Count >= 3, string.Join(", ", named));

        game.Drop();
        Assert.True(piece.isPlacedOrNot);
        Assert.Equal(beforeRelease, piece.myBaseObject!.GameObject.Name);
        Assert.Null(Shown(game));
    }

    // Over a taken cell nothing is marked; the release sends the piece back to its press point,
    // where it wags for its frames as drawn and then rests, never moved as the game sees it.
    [Fact]
    public void ARefusedDropShowsNoTargetAndThePieceShakesWhereItReturnsForItsFrames()
    {
        using var game = GameHarness.Start(3);
        game.StepTo(WaitingPieceBoxOnFrame);
        var piece = game.Pieces[^1];
        var pressedAt = piece.Transform.Position;
        var taken = game.Pieces.First(p => p.isPlacedOrNot).myBaseObject!;
        game.Grab(piece);
        game.DragOver(taken);
        Assert.Null(Dump(game).DropTarget);
        Assert.Null(Shown(game));

        game.Drop();
        Assert.False(piece.isPlacedOrNot);
        int frames = (int)GameClock.FramesFor(PieceMotion.RefusedSeconds);
        var camera = game.World.MainCamera()!;
        float widest = 0f;
        for (int f = 1; f < frames; f++)
        {
            Assert.Equal(pressedAt, piece.Transform.Position);
            var drawn = piece.Transform.DrawMatrix.Translation - pressedAt;
            widest = MathF.Max(widest, MathF.Abs(Vector3.Dot(drawn, camera.Transform.Right)));
            game.Step();
        }
        Assert.True(widest > 0.05f, $"swung {widest}");
        game.Step(60);
        Assert.False(piece.GetComponent<PieceMotion>()!.IsMoving);
        Assert.Equal(pressedAt, piece.Transform.Position);
    }
}
