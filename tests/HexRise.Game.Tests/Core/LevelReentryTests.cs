/*
 * Presses Home and Play in quick succession to check that work scheduled by a level entry does not
 * survive leaving that level. Each test first plays to the waiting piece, leaves, enters again and
 * leaves within a few frames. It then steps long enough for leftover work to run before looking at
 * cells and pieces.
 */
using HexRise.Testing;

namespace HexRise.Game.Tests.Core;

// Leaving a level for the start screen and entering it again at once, as an impatient player does.
public sealed class LevelReentryTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";

    /// <summary>
    /// The numbers are frames: 1, 3 presses Home one frame after Play, and Play again three frames
    /// later.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(4, 2)]
    public void PlayHomePlayWithinTheListingLeavesOneBoardOf19Cells(int homeAfter, int playAfter)
    {
        using var game = GameHarness.Start();
        game.StepTo(GameTimeline.WaitingPieceBoxOnFrame);
        Assert.True(game.Click(Home));
        game.Step();
        Assert.True(game.Click(Play));
        game.Step(homeAfter);
        Assert.True(game.Click(Home));
        game.Step(playAfter);
        Assert.True(game.Click(Play));

        game.StepSeconds(2);

        Assert.Equal(19, game.Game.hexGridObjects.Count);
        // The count alone could still pass with destroyed cells of an earlier board in the list.
        Assert.All(game.Game.hexGridObjects, cell => Assert.False(cell.IsDestroyed));
        Assert.Single(game.Pieces, p => !p.isPlacedOrNot);
    }

    [Fact]
    public void APieceOrderedBeforeTheLevelWasLeftIsNeverMade()
    {
        using var game = GameHarness.Start();
        game.StepTo(GameTimeline.WaitingPieceBoxOnFrame);
        Assert.True(game.Click(Home));
        game.Step();
        Assert.True(game.Click(Play));
        // Within the 0.3 s before the entry's waiting piece is made.
        game.Step(5);
        Assert.True(game.Click(Home));

        // One second outlasts the 0.3 s delay, so a piece still on order would have appeared by
        // now.
        game.StepSeconds(1);
        Assert.Empty(game.Pieces);

        Assert.True(game.Click(Play));
        game.StepSeconds(2);
        Assert.Single(game.Pieces, p => !p.isPlacedOrNot);
    }
}
