/*
 * Plays a started game frame by frame to pin down when a board cell shows a highlighter under a
 * held piece, and which entry of the base list that highlighter copies. The highlighter tests open
 * with seed 3, bring a piece over a cell by dragging it or by setting its position, let the
 * contact frames pass, and then count highlighters or trace one back to its list index. The last
 * test asks for heroes directly, because that lookup keeps a turn counter of its own beside the
 * one for bases.
 */
using System.Numerics;
using HexRise.Game.Board;
using HexRise.Game.Pieces;
using HexRise.Game.Tests.Support;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Board;

// Seed 3 opens level 1 with Hex3,4 and Hex3,1 taken and HexObject_3 waiting.
public sealed class HexGridOwnBehaviorTests
{
    private static readonly Vector3 OffBoard = new(7f, 0.25f, -4f);

    /// <summary>
    /// Stops at the frame where the waiting piece's box is on, so the piece can be grabbed at once.
    /// The caller must dispose the returned game.
    /// </summary>
    private static GameHarness Opened(out HexObjectOwnBehavior waiting)
    {
        var game = GameHarness.Start(3);
        game.StepTo(WaitingPieceBoxOnFrame);
        waiting = game.Piece("HexObject_3");
        return game;
    }

    // Puts a waiting piece over a cell by hand: a dragged piece glides to the pointer over
    // other cells, and each cell it crosses takes a base from the turn.
    private static void MoveOver(GameHarness game, HexObjectOwnBehavior piece, HexGridOwnBehavior cell)
    {
        piece.Transform.Position = cell.Transform.Position with { Y = PieceHandling.HeldHeight };
        game.Step(ContactFrames);
    }

    /// <summary>
    /// Gives the index in heroCharacterBase that the cell's highlighter was copied from. Call it
    /// only once a highlighter is there, since the result of Find is not checked.
    /// </summary>
    private static int HighlighterSource(GameHarness game, HexGridOwnBehavior cell) =>
        TemplateCopies.SourceOf(game.Game.heroCharacterBase, cell.GameObject.Find(PieceHandling.HighlighterName)!);

    [Fact]
    public void AnOccupiedCellShowsNoHighlighterAndAPieceLeavingItRemovesNothing()
    {
        using var game = Opened(out var piece);
        var taken = game.Cell("Hex3,4");
        // This child is made by hand under the highlighter's name, so the count starts at 1. A
        // highlighter added by the cell would make it 2, and a removal on leaving would make it 0.
        var leftover = game.World.CreateObject(PieceHandling.HighlighterName, taken.Transform);
        game.Grab(piece);

        game.DragOver(taken);
        Assert.True(piece.isTriggeredOrNot);
        Assert.Equal(1, game.HighlightersOn(taken));
        game.DragAlong([game.HoverPointOver(OffBoard)]);

        Assert.False(piece.isTriggeredOrNot);
        Assert.Equal(1, game.HighlightersOn(taken));
        Assert.False(leftover.IsDestroyed);
    }

    // No press reaches a piece whose box is off, so the new piece is put over the cell by hand.
    [Fact]
    public void APieceStillInsideItsFirst18FramesHighlightsNothing()
    {
        using var game = Opened(out _);
        var cell = game.Cell("Hex2,2");
        // LayoutGrid adds the new piece, which is then read as the last entry of game.Pieces.
        game.Scene.Pieces.LayoutGrid();
        game.Pieces[^1].Transform.Position = cell.Transform.Position with { Y = PieceHandling.HeldHeight };

        // The box comes on at the end of its 18th frame, after that frame's physics.
        game.Step(BoxOffFrames);
        Assert.Equal(0, game.HighlightersOn(cell));

        game.Step(ContactFrames);
        Assert.Equal(1, game.HighlightersOn(cell));
    }

    [Fact]
    public void TheHighlighterOfAKindIsACopyOfThatKindsBase()
    {
        using var game = Opened(out var piece);
        piece.hexID = 3;
        var cell = game.Cell("Hex2,2");

        game.Grab(piece);
        game.DragOver(cell);

        Assert.Equal(3, HighlighterSource(game, cell));
    }

    [Fact]
    public void KindsPastTheBaseListTakeItsEntriesInTurnAndAKindInsideRestartsTheTurn()
    {
        using var game = Opened(out var piece);
        int kinds = game.Game.heroCharacterBase.Count;
        // An id past the end of the list can't be an index, so the turn counter supplies 0, 1 and
        // 2 for the three cells.
        piece.hexID = kinds + 5;

        foreach (var (name, turn) in new[] { ("Hex1,2", 0), ("Hex2,2", 1), ("Hex3,2", 2) })
        {
            MoveOver(game, piece, game.Cell(name));
            Assert.Equal(1, game.HighlightersOn(game.Cell(name)));
            Assert.Equal(turn, HighlighterSource(game, game.Cell(name)));
        }
        Assert.Equal(3, game.Game.repeatBaseObjectLevelWiseFromList);

        // Kind 1 lies inside the list, so it takes entry 1 and sets the turn back to 0. That is
        // why kinds + 7 below gets entry 0 and not entry 3.
        piece.hexID = 1;
        MoveOver(game, piece, game.Cell("Hex4,2"));
        Assert.Equal(1, HighlighterSource(game, game.Cell("Hex4,2")));
        Assert.Equal(0, game.Game.repeatBaseObjectLevelWiseFromList);

        piece.hexID = kinds + 7;
        MoveOver(game, piece, game.Cell("Hex1,1"));
        Assert.Equal(0, HighlighterSource(game, game.Cell("Hex1,1")));
    }

    [Fact]
    public void HeroTemplatesCycleOnTheirOwnTurn()
    {
        using var game = GameHarness.Start();
        var heroes = game.Game.ourHeros;
        int kinds = heroes.Count;

        Assert.Same(heroes[0], game.Game.SetOurHeroAsPerTheID(kinds + 1));
        Assert.Same(heroes[1], game.Game.SetOurHeroAsPerTheID(kinds + 2));
        Assert.Same(heroes[3], game.Game.SetOurHeroAsPerTheID(3));
        Assert.Same(heroes[0], game.Game.SetOurHeroAsPerTheID(kinds + 4));
        Assert.Equal(0, game.Game.repeatBaseObjectLevelWiseFromList);
        // The call with kinds + 4 used entry 0, so this loop uses entries 1 to kinds - 2. The next
        // call takes the last entry and wraps the turn to 0. An id equal to kinds already counts
        // as past the list.
        for (int i = 1; i < kinds - 1; i++)
        {
            game.Game.SetOurHeroAsPerTheID(kinds);
        }
        Assert.Same(heroes[kinds - 1], game.Game.SetOurHeroAsPerTheID(kinds));
        Assert.Equal(0, game.Game.repeatPlayerLevelWiseFromList);
    }
}
