/*
 * Calls three methods of the game controller directly on a running game: the one that spawns a
 * timed effect, the one that clears stray highlighters and the one that starts a merge check. Each
 * test first steps to the frame where the objects it needs exist, sets up its case by hand, makes
 * the call and then looks at the result, in some cases a frame later.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Game.Pieces;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

public sealed class GameControllerPieceTests
{
    [Fact]
    public void ASpawnedEffectKeepsItsWorldTurnTakesTheLocalPlacementAndGoesAfterItsTime()
    {
        using var game = GameHarness.Start();
        game.Step();
        var template = game.World.Templates.CreateObject("Slam");
        template.Transform.Position = new Vector3(3f, 2f, 1f);
        // Template and parent are turned by different angles to tell world from local. The effect
        // must keep 90 degrees in the world; had the turn been applied under the parent, it would
        // come to 120.
        template.Transform.Rotation = Rotations.Euler(new Vector3(0f, 90f, 0f));
        var parent = game.World.CreateObject("Enemy");
        parent.Transform.Position = new Vector3(-2f, 0f, 6f);
        parent.Transform.Rotation = Rotations.Euler(new Vector3(0f, 30f, 0f));

        game.Game.GenerateParticleAndPlayOnce(template, "EnemyGenerate", parent, Vector3.Zero, new Vector3(4f, 4f, 25f), 1f);

        var effect = parent.Find("EnemyGenerate")!;
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        Assert.Equal(new Vector3(4f, 4f, 25f), effect.Transform.LocalScale);
        Assert.True(Quaternion.Dot(template.Transform.Rotation, effect.Transform.Rotation) > 0.9999f);
        game.StepJustShortOf(1);
        Assert.False(effect.IsDestroyed);
        game.Step();
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// With models, the cell holds one model and two highlighters, and both highlighters go.
    /// Without models, the single highlighter is the cell's only child and stays.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void StrayHighlightersGoOnlyFromCellsThatHoldSomethingBesideThem(bool cellModels, int left)
    {
        using var game = GameHarness.Start();
        if (!cellModels)
        {
            // Has to happen before the cells are laid out, since they are built from this model.
            game.Scene.Board.HX_Prefeb_obj = null;
        }
        game.StepTo(EntryFrame + CellsListedFrames);
        var cell = game.Cell("Hex2,2").Transform;
        game.World.CreateObject(PieceHandling.HighlighterName, cell);
        if (cellModels)
        {
            game.World.CreateObject(PieceHandling.HighlighterName, cell);
        }
        var other = game.World.CreateObject("Marker", game.Cell("Hex3,2").Transform);

        game.Game.DestroyAllHexHighlighter();
        // Destroyed children are counted only after a frame has passed, so that their removal is
        // complete.
        game.Step();

        Assert.Equal(left, cell.Children.Count(c => c.GameObject.Name == PieceHandling.HighlighterName));
        // Subtracting the highlighters leaves the cell's other children: 1 - 0 = 1 with the model,
        // and 1 - 1 = 0 without it.
        Assert.Equal(cellModels ? 1 : 0, cell.ChildCount - left);
        Assert.False(other.IsDestroyed);
    }

    /// <summary>
    /// Called in the frame that made the piece, the check leaves isMergeCall unset; a single frame
    /// later the same call sets it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheMergeCheckPassesOverAPieceThatHasNotStarted(int frames, bool marked)
    {
        using var game = GameHarness.Start();
        game.StepTo(OpeningPlacedFrame);
        game.Scene.Pieces.LayoutGrid();
        var piece = game.Pieces[^1];
        game.Step(frames);

        game.Game.CheckForMerge(piece.GameObject);

        Assert.Equal(marked, game.Game.isMergeCall);
    }
}
