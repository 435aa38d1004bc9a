/*
 * Follows the game past the end of a fight: continuing, replaying, going home and coming back.
 * Most tests run a seeded fight to its panel or its decision, press buttons by their scene paths
 * and step around the frame on which the level change is due. They then compare the live scene
 * with the stored preferences and the progression events, since a level change has to move them
 * together. References and balances are taken before the press, because the change destroys or
 * overwrites what they came from.
 */
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.Design.Models.Enemies;
using HexRise.Game.Design.Models.Environments;
using HexRise.Game.UI;
using HexRise.Services.Analytics;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

public sealed class LevelFlowTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";
    private const string Bottom = "UI/PNL_GameView/SafeArea/PNL_Bottom";

    // The level change comes 2.5 s after the continue press.
    private const int ChangeFrames = 150;

    [Fact]
    public void ContinuingAfterAWinStartsLevel2TwoAndAHalfSecondsLaterWithNothingOfLevel1Alive()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        fight.RunToPanel();
        var oldEnemy = game.Game.CurrentEnemy()!;
        // The list is made now: a query left unevaluated would later read the pieces of the new
        // level.
        var oldPieces = game.Pieces.Select(p => p.GameObject).ToList();

        Assert.True(game.Click(FightRecorder.NextButton));
        Assert.True(HexUIManager.instance!.moneyEffectOnWinOrLosePanel!.ActiveSelf);
        // A second press while the change is pending changes nothing: one press, one level.
        game.Step(10);
        Assert.True(game.Click(FightRecorder.NextButton));
        // 10 + 139 = 149 frames after the first press, one short of the change, so the level must
        // still be 1.
        game.Step(ChangeFrames - 11);
        Assert.Equal(1, HexLevelCreator.instance!.levelNumberCount);
        // The next step is the 150th after the first press, and the start event must carry exactly
        // its frame.
        long changeFrame = game.World.Clock.Frame + 1;
        game.Step();

        Assert.Equal(2, HexLevelCreator.instance.levelNumberCount);
        Assert.Equal(2, game.Store.GetInt(HexPrefsManager.LEVEL_DATA));
        // Level, environment and enemy are stored as three separate counters, and one change
        // advances each by one.
        Assert.Equal(1, game.Store.GetInt(HexGameManager.CURRENT_LEVEL_KEY));
        Assert.Equal(1, game.Store.GetInt(HexGameManager.CURRENT_ENEMY_KEY));
        var start = Assert.Single(game.Progression, p => p.Status == LevelStatus.Start && p.Level == "Level2");
        Assert.Equal(changeFrame, start.Frame);
        Assert.True(oldEnemy.IsDestroyed);
        Assert.All(oldPieces, piece => Assert.True(piece.IsDestroyed));
        Assert.False(game.Find(FightRecorder.WinPart).ActiveSelf);
        Assert.True(game.Game.camerasForView[0].ActiveSelf);

        // The second press came 10 frames after the first, so a change of its own would fall on
        // frame 160. Waiting 210 frames more shows that the level stays at 2.
        game.StepSeconds(3.5);
        Assert.Equal(2, HexLevelCreator.instance.levelNumberCount);
        Assert.Equal(19, game.Game.hexGridObjects.Count);
        Assert.All(game.Pieces, p => Assert.DoesNotContain(p.GameObject, oldPieces));
        // The new level must hand the player a piece that is not yet on a cell.
        Assert.Contains(game.Pieces, p => !p.isPlacedOrNot);
        var enemy = game.Game.CurrentEnemy()!;
        Assert.Equal("EnemyCharacter_2", enemy.Name);
        Assert.True(enemy.GetComponent<HexEnemyManager>()!.enemyHealth > 0f);
        Assert.Equal("EnvironmentObj_2", game.Game.environmentParent!.Transform.GetChild(0).GameObject.Name);
        Assert.Empty(game.World.FindObjectsOfType<Projectile>());
        Assert.False(game.Game.gameOverOrNot);
        Assert.True(game.Find(FightRecorder.FightButton).ActiveSelf);
    }

    // Home pressed while the continue press waits for its level change.
    [Theory]
    [InlineData(3ul, 1, true, 2)]
    [InlineData(6ul, 5, false, 5)]
    public void HomeBeforeTheLevelChangeLeavesTheStartScreenEmptyAndPlayEntersTheLevelOnce(ulong seed, int level, bool won, int entered)
    {
        // The last value of a row is the level entered afterwards: a win on level 1 leads to 2, a
        // loss on level 5 back to 5.
        var (game, fight) = FightRecorder.Start(seed, level);
        using var _ = game;
        fight.RunToPanel();

        Assert.True(game.Click(won ? FightRecorder.NextButton : FightRecorder.ReplayButton));
        game.Step(30);
        Assert.True(game.Click(Home));
        // Home was pressed 30 frames after the continue press. Another 210 frames reach 240, well
        // past the change due at 150, so a change that was not called off would have filled the
        // board by now.
        game.Step(ChangeFrames + 60);

        Assert.True(game.Find("UI/PNL_Start").ActiveSelf);
        Assert.Equal(0, HexUIManager.instance!.hexGridLayoutRefObject!.Transform.ChildCount);
        // Going home does not cost the win: the store already names the next level while the start
        // screen is up.
        Assert.Equal(entered, game.Store.GetInt(HexPrefsManager.LEVEL_DATA));

        Assert.True(game.Click(Play));
        game.StepSeconds(2);

        game.CheckInvariants();
        // Exactly one board of 19 cells, so the level was not laid out a second time over the
        // first.
        Assert.Equal(19, game.Game.hexGridObjects.Count);
        Assert.Equal(entered, HexLevelCreator.instance!.levelNumberCount);
        Assert.Contains(game.Pieces, p => !p.isPlacedOrNot);
    }

    [Fact]
    public void TheContinueButtonPaysTheRewardShownThroughTheCoinCountUpBeforeTheLevelChanges()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        fight.RunToPanel();
        int stored = game.Store.GetInt(HexPrefsManager.PLAYER_MONEY);
        int shown = int.Parse(HexUIManager.instance!.levelCompleteRewardTextForWin!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // Not a multiple of ten: every coin of it is paid, not the tenths rounded down.
        Assert.NotEqual(0, shown % 10);

        // The fight may have played the coin sound too, so plays are counted from this frame on.
        long pressed = game.World.Clock.Frame;
        Assert.True(game.Click(FightRecorder.NextButton));
        // Stops one frame before the level change, by when the whole reward must have been paid.
        game.Step(ChangeFrames - 1);

        // A reward of 893 paid as ten coins of 89 would come to 890 and lose 3; the balance must
        // grow by the full amount, in the store and in memory alike.
        Assert.Equal(stored + shown, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        Assert.Equal(stored + shown, HexUserManager.instance!.playerMoney);
        Assert.Equal(10, game.Sounds.PlaysOf("Money_Sound").Count(p => p.Frame > pressed));
    }

    [Fact]
    public void ReplayingAfterALossRebuildsTheSameLevelAndStoresNothing()
    {
        var (game, fight) = FightRecorder.Start(6, level: 5);
        using var _ = game;
        fight.RunToPanel();
        var oldEnemy = game.Game.CurrentEnemy()!;
        int enemyKind = oldEnemy.GetComponent<HexEnemyManager>()!.enemyId;
        // Counted before the press, since a replay must not report another start of the level.
        int starts = game.Progression.Count(p => p.Status == LevelStatus.Start);

        Assert.True(game.Click(FightRecorder.ReplayButton));
        game.Step(ChangeFrames);
        game.StepSeconds(1);

        Assert.Equal(5, HexLevelCreator.instance!.levelNumberCount);
        Assert.Equal(5, game.Store.GetInt(HexPrefsManager.LEVEL_DATA));
        // The keys must be missing altogether: reading them as numbers could not tell a counter
        // never written from one stored as 0.
        Assert.False(game.Store.HasKey(HexGameManager.CURRENT_LEVEL_KEY));
        Assert.False(game.Store.HasKey(HexGameManager.CURRENT_ENEMY_KEY));
        Assert.Equal(starts, game.Progression.Count(p => p.Status == LevelStatus.Start));
        Assert.True(oldEnemy.IsDestroyed);
        var enemy = game.Game.CurrentEnemy()!;
        Assert.Equal("EnemyCharacter_5", enemy.Name);
        Assert.Equal(enemyKind, enemy.GetComponent<HexEnemyManager>()!.enemyId);
        Assert.NotEmpty(game.Pieces);
        Assert.False(game.Find(FightRecorder.LosePart).ActiveSelf);
        Assert.Empty(game.World.FindObjectsOfType<Projectile>());
        // The count of generated pieces starts over with the rebuilt level, as the buy price must
        // not carry on from the lost try.
        Assert.Equal(1, HexUIManager.instance!.hexGenerateCount);
    }

    // With the designed lists (environments and enemies, counted in the test) the counters
    // advance by one and wrap to 0 when they reach their list's length; a stored counter past the
    // end (a longer list once) does not wrap and keeps growing.
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(4, 6, 0, 0)]
    [InlineData(3, 5, 4, 6)]
    [InlineData(9, 7, 10, 8)]
    public void NextLevelAdvancesAndWrapsTheEnvironmentAndEnemyCounters(int environment, int enemy, int nextEnvironment, int nextEnemy)
    {
        // The rows below rest on these lengths: 4 + 1 = 5 and 6 + 1 = 7 reach them and become 0,
        // while 9 + 1 = 10 is already past 5 and stays. A longer list needs new rows.
        Assert.Equal((5, 7), (EnvironmentCatalog.All.Count, EnemyCatalog.All.Count));
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object>
        {
            ["levelData"] = 3,
            [HexGameManager.CURRENT_LEVEL_KEY] = environment,
            [HexGameManager.CURRENT_ENEMY_KEY] = enemy,
        });
        game.StepSeconds(1);

        // Called directly rather than through the button, so there is no wait of 150 frames and
        // one step is enough.
        HexUIManager.instance!.NextLevel();
        game.Step();

        Assert.Equal(nextEnvironment, game.Store.GetInt(HexGameManager.CURRENT_LEVEL_KEY));
        Assert.Equal(nextEnemy, game.Store.GetInt(HexGameManager.CURRENT_ENEMY_KEY));
        Assert.Equal(4, game.Store.GetInt(HexPrefsManager.LEVEL_DATA));
        Assert.Equal((nextEnvironment, nextEnemy), (game.Game.Current_LVL, game.Game.Current_Enemy));
        // The environment's name follows the level number, 4 in each row, and not the counter. The
        // last child is read, so the check does not depend on the old environment having left the
        // parent.
        Assert.Equal("EnvironmentObj_4", game.Game.environmentParent!.Transform.GetChild(game.Game.environmentParent.Transform.ChildCount - 1).GameObject.Name);
    }

    // The board kept for the level brings the buy button back at the price it showed: neither
    // free nor a step cheaper, and no second piece over the one bought.
    [Fact]
    public void LeavingAfterADropAndComingBackOffersTheBuyButtonAtThePriceItShowed()
    {
        using var game = GameHarness.Start(3);
        game.Step(60);
        game.DragAndDrop(game.Pieces[^1], game.FreeCells()[0]);
        game.StepSeconds(0.5);
        Assert.True(game.Find(Bottom).ActiveSelf);
        // Price, step and balance are noted while the button is on show, as the values that must
        // survive the way home and back.
        int price = HexUserManager.instance!.currentBuyValue;
        int step = HexUIManager.instance!.hexGenerateCount;
        int balance = game.Store.GetInt("playerMoney");

        Assert.True(game.Click(Home));
        game.Step();
        Assert.True(game.Click(Play));
        game.StepSeconds(1);

        Assert.True(game.Find(Bottom).ActiveSelf);
        // With no loose piece on the board, the piece found at the end can only be the one bought.
        Assert.All(game.Pieces, p => Assert.True(p.isPlacedOrNot));
        Assert.Equal((price, step), (HexUserManager.instance.currentBuyValue, HexUIManager.instance.hexGenerateCount));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find(Bottom + "/BTN_Buy/TXT_Price").GetComponent<HexRise.Engine.UI.ITextLabel>()!.Text);
        Assert.True(game.Click(Bottom + "/BTN_Buy"));
        game.StepSeconds(0.5);
        // The purchase takes exactly the price shown before leaving.
        Assert.Equal(balance - price, game.Store.GetInt("playerMoney"));
        Assert.Single(game.Pieces, p => !p.isPlacedOrNot);
    }

    // Home in the middle of a fight, after the enemy's death but before its panel: the level
    // entered again shows no late panel, and its fight can be fought.
    [Fact]
    public void LeavingDuringAFightLeavesNothingOfItBehind()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        // Stops when the enemy has fallen, with the result panel still 210 frames away.
        fight.RunToDecision();

        Assert.True(game.Click(Home));
        game.Step();
        Assert.True(game.Click(Play));
        // One second longer than the panel's delay, so a panel left over from the abandoned fight
        // would have come up by now.
        game.StepSeconds(HexUIManager.ResultPanelSeconds + 1);

        Assert.False(game.Find(FightRecorder.WinPart).ActiveSelf);
        Assert.DoesNotContain(game.Progression, p => p.Status == LevelStatus.Complete);
        Assert.Empty(game.World.FindObjectsOfType<Projectile>());
        Assert.True(game.Game.camerasForView[0].ActiveSelf);
        Assert.True(game.Click(FightRecorder.FightButton));
    }
}
