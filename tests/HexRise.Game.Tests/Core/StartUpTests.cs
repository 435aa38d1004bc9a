/*
 * Starts the game with an empty or prepared store and checks what the first frames make of it:
 * balance, level, labels, panels and the level start event. The stored level drives the number of
 * kinds, the fight target and the enemy label, while missing or unusable values are replaced and
 * written back. Two further tests cover what a second set of controllers does to the static
 * instances, and the delay between building the board and listing its cells.
 */
using HexRise.Game.Core;
using HexRise.Game.UI;
using HexRise.Services.Analytics;
using HexRise.Testing;

namespace HexRise.Game.Tests.Core;

public sealed class StartUpTests
{
    private const string StartPanel = "UI/PNL_Start";
    private const string GameView = "UI/PNL_GameView";
    private const string Hand = "UI/PNL_GameView/SafeArea/IMG_Hand";

    [Fact]
    public void FreshInstallStartsLevelOneWithFiveHundredCoinsAndTheTutorialHand()
    {
        using var game = GameHarness.Start();
        game.Step();

        // No values were stored beforehand, so 500 and 1 are the defaults, and they are written to
        // the store as well as used.
        Assert.Equal(500, game.Store.GetInt("playerMoney"));
        Assert.Equal(1, game.Store.GetInt("levelData"));
        Assert.Equal(500, HexUserManager.instance!.playerMoney);
        Assert.Equal(20, HexUserManager.instance.fixBuyValue);
        Assert.Equal("500", HexUIManager.instance!.playerMoneyValueText!.Text);
        Assert.Equal("1", HexUIManager.instance.levelNumberText!.Text);
        Assert.True(game.Find(Hand).ActiveInHierarchy);
        Assert.True(game.Find(GameView).ActiveSelf);
        Assert.False(game.Find(StartPanel).ActiveSelf);
        Assert.False(game.Find(GameView + "/SafeArea/PNL_Bottom").ActiveSelf);

        var started = Assert.Single(game.Progression);
        // The event must already be sent in frame 1, the only frame stepped here.
        Assert.Equal((LevelStatus.Start, "Level1", 1L), (started.Status, started.Level, started.Frame));
    }

    [Fact]
    public void StoredBalanceOfZeroIsKeptAndShown()
    {
        // A stored 0 has to be told apart from a missing value, which would give 500 coins.
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["playerMoney"] = 0, ["levelData"] = 3 });
        game.Step();

        Assert.Equal(0, game.Store.GetInt("playerMoney"));
        Assert.Equal("0", HexUIManager.instance!.playerMoneyValueText!.Text);
        Assert.Equal("0", HexUIManager.instance.playerMoneyValueTextOnWin!.Text);
    }

    /// <summary>
    /// The kinds follow the level up to 16, while the target and the label keep growing: level 20
    /// has 16 kinds, target 20 and label 21. Of these levels, only level 1 shows the hand.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "2", true)]
    [InlineData(7, 7, "8", false)]
    [InlineData(16, 16, "17", false)]
    [InlineData(20, 16, "21", false)]
    public void StoredLevelSetsKindsTargetAndLabels(int stored, int kinds, string enemyLabel, bool hand)
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["levelData"] = stored });
        game.Step();

        var level = HexLevelCreator.instance!;
        Assert.Equal((stored, kinds, stored), (level.levelNumberCount, level.numberOfCharactersAndColors, level.numberOfCountForFight));
        Assert.Equal(stored, HexUIManager.instance!.currentLevelCount);
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), HexUIManager.instance.levelNumberText!.Text);
        Assert.Equal(enemyLabel, HexUIManager.instance.enemyTextObject!.Text);
        Assert.Equal(hand, game.Find(Hand).ActiveSelf);
        Assert.Equal("Level" + stored, Assert.Single(game.Progression).Level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void StoredLevelBelowOneIsReplacedByTheFirstLevel(int stored)
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["levelData"] = stored });
        game.Step();

        // The store is corrected too, so the bad value is not read again at the next start.
        Assert.Equal(1, game.Store.GetInt("levelData"));
        Assert.Equal(1, HexLevelCreator.instance!.levelNumberCount);
        Assert.Equal(1, HexLevelCreator.instance.numberOfCharactersAndColors);
        Assert.True(game.Find(Hand).ActiveSelf);
    }

    [Fact]
    public void SecondControllersKeepTheFirstExceptTheLevelCreator()
    {
        using var game = GameHarness.Start();
        // The instances are noted before the second set is added, because one of them is about to
        // change.
        var first = (HexGameManager.instance, HexUIManager.instance, HexPrefsManager.instance, HexUserManager.instance, HexLevelCreator.instance);

        var copy = game.World.CreateObject("SecondControllers");
        copy.AddComponent<HexPrefsManager>();
        copy.AddComponent<HexUserManager>();
        copy.AddComponent<HexGameManager>();
        var secondCreator = copy.AddComponent<HexLevelCreator>();
        copy.AddComponent<HexUIManager>();

        Assert.Same(first.Item1, HexGameManager.instance);
        Assert.Same(first.Item2, HexUIManager.instance);
        Assert.Same(first.Item3, HexPrefsManager.instance);
        Assert.Same(first.Item4, HexUserManager.instance);
        // The level creator added last takes over the instance, unlike the other four. Code that
        // reads HexLevelCreator.instance from here on gets the second one.
        Assert.NotSame(first.Item5, HexLevelCreator.instance);
        Assert.Same(secondCreator, HexLevelCreator.instance);
    }

    [Fact]
    public void LevelEntryTimelineListsNineteenCellsAfterATenthOfASecond()
    {
        using var game = GameHarness.Start();
        game.Step();

        // The 19 cells already hang under the board after one frame, but the list is filled only
        // 0.1 s later. Code that needs hexGridObjects has to wait for that.
        Assert.Empty(game.Game.hexGridObjects);
        Assert.Equal(19, LiveChildren(game.Scene.Board.GameObject));
        game.StepSeconds(0.1);
        Assert.Equal(19, game.Game.hexGridObjects.Count);
        Assert.All(game.Game.hexGridObjects, cell => Assert.Matches(@"^Hex\d,\d$", cell.Name));
    }

    /// <summary>
    /// Skips children that are destroyed but still attached to the parent, which a plain child
    /// count would include.
    /// </summary>
    private static int LiveChildren(HexRise.Engine.Core.GameObject parent)
    {
        int count = 0;
        foreach (var child in parent.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                count++;
            }
        }
        return count;
    }
}
