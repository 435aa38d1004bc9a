/*
 * Takes a running game out to the start screen and back in, checking what leaving clears and what
 * entering builds again. Buttons are pressed by object path and each click is asserted, so a
 * button that cannot be pressed fails right there. Objects of the first visit are kept in locals
 * to tell them from those built on the second. The last test picks its moments of leaving from the
 * shared timeline constants, so they move along with the opening.
 */
using HexRise.Game.Core;
using HexRise.Game.UI;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Core;

public sealed class StartScreenTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";

    [Fact]
    public void LeavingClearsTheLevelAndShowsTheStartScreen()
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["levelData"] = 4 });
        game.StepSeconds(0.5);
        // Fetched before leaving, since the parent no longer leads to this enemy once the level is
        // cleared.
        var enemy = game.Game.enemyPointParent!.Transform.GetChild(0).GameObject;

        Assert.True(game.Click(Home));
        // The checks look one frame after the click, so clearing may finish within that frame.
        game.Step();

        Assert.True(game.Find("UI/PNL_Start").ActiveSelf);
        Assert.False(game.Find("UI/PNL_GameView").ActiveSelf);
        Assert.Equal(0, game.Scene.Board.Transform.ChildCount);
        Assert.Empty(game.Game.hexGridObjects);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal("", HexUIManager.instance!.enemyTextObject!.Text);
        Assert.Equal(1, HexUIManager.instance.hexGenerateCount);
        Assert.Equal(0, HexUserManager.instance!.currentBuyValue);
        Assert.True(game.Game.camerasForView[0].ActiveSelf);
    }

    [Fact]
    public void EnteringAgainRebuildsTheSameLevelWithoutALevelStartEvent()
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["levelData"] = 4 });
        game.StepSeconds(0.5);
        var firstEnemy = game.Game.enemyPointParent!.Transform.GetChild(0).GameObject;
        Assert.True(game.Click(Home));
        game.Step();

        Assert.True(game.Click(Play));
        game.StepSeconds(0.2);

        // The one entry comes from the first start; a second would mean that coming back had
        // reported the level start again.
        Assert.Single(game.Progression);
        Assert.False(game.Find("UI/PNL_Start").ActiveSelf);
        Assert.True(game.Find("UI/PNL_GameView").ActiveSelf);
        Assert.Equal(19, game.Game.hexGridObjects.Count);
        Assert.Equal("4", HexUIManager.instance!.levelNumberText!.Text);
        // The enemy's label reads one above the stored level, while its object name below carries
        // the level itself.
        Assert.Equal("5", HexUIManager.instance.enemyTextObject!.Text);
        var enemy = game.Game.enemyPointParent!.Transform.GetChild(0).GameObject;
        // A new object with the same level's name shows that the enemy was built again, not kept.
        Assert.NotSame(firstEnemy, enemy);
        Assert.Equal("EnemyCharacter_4", enemy.Name);
        Assert.Equal(0, game.Scene.Pieces.HexNames);
    }

    [Fact]
    public void EnteringSwitchesTheProjectileCarriersOff()
    {
        using var game = GameHarness.Start();
        // Both carriers are switched on by hand first, so that finding them off below can only be
        // the work of the entering call.
        game.Game.playerParticleGunPoint!.SetActive(true);
        game.Game.enemyParticleGunPoint!.SetActive(true);

        HexUIManager.instance!.StartGameButtonClick(true);

        Assert.False(game.Game.playerParticleGunPoint.ActiveSelf);
        Assert.False(game.Game.enemyParticleGunPoint.ActiveSelf);
        Assert.Equal("PlayerGun", game.Game.playerParticleGunPoint.Tag);
        Assert.Equal("EnemyGun", game.Game.enemyParticleGunPoint.Tag);
    }

    // Leaving while the opening is under way: between the board's listing and the picks (no cell
    // listed any more), between the picks and the placement (the picked cells are gone), in the
    // frame of the placement, and after it, coming back before the first opening has forgotten
    // its picks.
    [Theory]
    [InlineData(OpeningPicksFrame - 3, 3)]
    [InlineData(PlayersPieceFrame + 1, 0)]
    [InlineData(OpeningPlacedFrame, 2)]
    [InlineData(OpeningPlacedFrame + 9, 0)]
    public void LeavingDuringTheOpeningAndComingBackRaisesNoFault(int leaveFrame, int framesOnStartScreen)
    {
        using var game = GameHarness.Start();
        game.StepTo(leaveFrame);
        Assert.True(game.Click(Home));
        // With 0 frames the play click follows the home click directly, and the level is entered
        // again before any frame has run in between.
        game.Step(framesOnStartScreen);
        Assert.True(game.Click(Play));
        // Long enough for steps left over from the first opening to run into the second board,
        // where a stale pick would do its damage.
        game.StepSeconds(2);

        Assert.Equal(19, game.Game.hexGridObjects.Count);
        foreach (var piece in game.Pieces.Where(p => p.isPlacedOrNot))
        {
            Assert.False(piece.myBaseObject!.IsDestroyed);
            // The link must hold both ways: the piece names its cell and that cell names the same
            // piece. A piece tied to a cell of the cleared board would fail here or on the line
            // above.
            Assert.Same(piece.GameObject, piece.myBaseObject.atMyPlaceHexObject);
        }
    }
}
