/*
 * Checks the two ways a level's reward is handed out: the coin count-up, which pays it into the
 * balance in steps, and the double-up offer, whose light sweeps along a strip of multiplier chips
 * until a claim multiplies the reward. Both start when their scene object is activated and work
 * from HexUserManager.playersRewardAfterLevelComplete, so that field is set beforehand. Timing is
 * counted in frames, with checks on the frame before a change and on the frame of it. One test
 * plays real fights through FightRecorder; the others work on the panels directly.
 */
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

public sealed class RewardEffectTests
{
    private const string MoneyEffect = "UI/PNL_GameOver/" + DesignedScene.MoneyEffectName;
    private const string WinPart = "UI/PNL_GameOver/PlayerWin";
    private const string WinOffer = WinPart + "/" + DesignedScene.DoubleUpPath;
    private const string ClaimButton = WinOffer + "/" + DesignedScene.ClaimButtonName;
    private const string Balance = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins";
    /// <summary>
    /// At 60 frames a second, 6 frames are the 0.1 s between payments, 18 the 0.3 s between sweep
    /// steps and 150 the 2.5 s before the effect hides.
    /// </summary>
    private const int StepFrames = 6;
    private const int SweepFrames = 18;
    private const int HideFrames = 150;

    /// <summary>
    /// No balance is stored, so the game opens with the 500 coins on which the expected sums build.
    /// The caller disposes the game.
    /// </summary>
    private static GameHarness Started(int reward)
    {
        var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["Sound_Volume"] = 1f, ["S_M_V_DEFAULT_ValueSET"] = 100 });
        game.Step();
        HexUserManager.instance!.playersRewardAfterLevelComplete = reward;
        return game;
    }

    /// <summary>
    /// Keeps only the first images of the list, whose length sets the number of payments, so
    /// callers trim it before activating the effect. Zero is allowed; more than the list holds
    /// makes RemoveRange throw.
    /// </summary>
    private static MoneyRewardEffect CountUp(GameHarness game, int images)
    {
        var effect = game.Find(MoneyEffect).GetComponent<MoneyRewardEffect>()!;
        effect.Anim_IMG_obj.RemoveRange(images, effect.Anim_IMG_obj.Count - images);
        return effect;
    }

    /// <summary>
    /// Sounds is a running total since the game started, not the plays of the latest step.
    /// </summary>
    private static (int Memory, int Stored, string Shown, int Sounds) Account(GameHarness game) =>
        (HexUserManager.instance!.playerMoney, game.Store.GetInt("playerMoney"), game.Find(Balance).GetComponent<ITextLabel>()!.Text, game.Sounds.PlaysOf("Money_Sound").Count);

    /// <summary>
    /// 1003 over four images is 250 each with 3 left over. The last payment takes the rest, 253, so
    /// that integer division costs the player nothing: 500, 750, 1000, 1250, 1503.
    /// </summary>
    [Fact]
    public void FourCoinImagesPayTheRewardInFourStepsATenthOfASecondApartTheLastWithTheRemainderThenHide()
    {
        using var game = Started(1003);
        var effect = CountUp(game, 4);

        game.Find(MoneyEffect).SetActive(true);

        var steps = new List<(int, int, string, int)>();
        var shown = new List<int>();
        for (int step = 0; step < 4; step++)
        {
            // Counted before stepping, because each image appears one interval ahead of its
            // payment, the first at activation itself.
            shown.Add(effect.Anim_IMG_obj.Count(i => i.ActiveSelf));
            game.Step(StepFrames - 1);
            Assert.Equal(500 + 250 * step, HexUserManager.instance!.playerMoney);
            // Paid stays null while payments are outstanding, holds the whole 1003 after the last,
            // and is null again once the effect has hidden.
            Assert.Null(effect.Paid);
            game.Step();
            steps.Add(Account(game));
        }
        Assert.Equal([1, 2, 3, 4], shown);
        Assert.Equal([(750, 750, "750", 1), (1000, 1000, "1000", 2), (1250, 1250, "1250", 3), (1503, 1503, "1503", 4)], steps);
        Assert.Equal((253, 1003), (effect.incValue, effect.Paid));

        game.Step(HideFrames - 1);
        Assert.True(game.Find(MoneyEffect).ActiveSelf);
        game.Step();
        Assert.False(game.Find(MoneyEffect).ActiveSelf);
        Assert.Null(effect.Paid);
        Assert.Equal((1503, 1503, "1503", 4), Account(game));
    }

    /// <summary>
    /// The list is left at its ten images. By the same split 1327 pays nine times 132 and then 139.
    /// A reward of 9 is smaller than the number of images, so nine payments are 0 and the last
    /// brings all 9, still with ten sounds.
    /// </summary>
    [Theory]
    [InlineData(1327)]
    [InlineData(897)]
    [InlineData(9)]
    public void TenCoinImagesPayEveryCoinOfTheRewardShown(int reward)
    {
        using var game = Started(reward);

        game.Find(MoneyEffect).SetActive(true);
        game.Step(10 * StepFrames);

        int balance = 500 + reward;
        Assert.Equal((balance, balance, balance.ToString(System.Globalization.CultureInfo.InvariantCulture), 10), Account(game));
    }

    /// <summary>
    /// With no images there is no count to divide the reward by, so nothing is paid or played, and
    /// the hide delay runs from activation.
    /// </summary>
    [Fact]
    public void AnEmptyCoinListPaysNothingAndHidesAfterTwoAndAHalfSeconds()
    {
        using var game = Started(1000);
        CountUp(game, 0);

        game.Find(MoneyEffect).SetActive(true);
        game.Step(HideFrames - 1);
        Assert.True(game.Find(MoneyEffect).ActiveSelf);
        game.Step();

        Assert.False(game.Find(MoneyEffect).ActiveSelf);
        Assert.Equal((500, 500, "500", 0), Account(game));
    }

    [Fact]
    public void ASecondActivationPaysTheRewardOfThatMomentAndStartsAgainAtTheFirstImage()
    {
        using var game = Started(1000);
        var effect = CountUp(game, 4);
        game.Find(MoneyEffect).SetActive(true);
        game.Step(4 * StepFrames + HideFrames);
        Assert.Equal(4, effect.counterVal);
        // Switched off by hand, so that the check after the second activation shows which images
        // that activation itself turns on.
        foreach (var image in effect.Anim_IMG_obj)
        {
            image.SetActive(false);
        }

        HexUserManager.instance!.playersRewardAfterLevelComplete = 200;
        game.Find(MoneyEffect).SetActive(true);

        Assert.Equal([true, false, false, false], effect.Anim_IMG_obj.Select(i => i.ActiveSelf));
        game.Step(4 * StepFrames);
        // 500 + 1000 + 200 = 1700, with four sounds from each run. Paying the first reward again
        // would give 2500.
        Assert.Equal((1700, 1700, "1700", 8), Account(game));
        Assert.Equal(4, effect.counterVal);
    }

    // The player reads the multiplier off the chip whose cover is lifted.
    private static string LitCaption(DoubleUpRewardManager offer)
    {
        // A chip is lit while its cover is disabled; Assert.Single also fails when no cover, or
        // more than one, is lifted.
        var lit = Assert.Single(offer.rewardAnimImgs, i => !i.Enabled);
        return lit.Transform.Parent!.FindChild("TXT_Multiplier")!.GameObject.GetComponent<ITextLabel>()!.Text;
    }

    /// <summary>
    /// The first step lands on chip 0, which is lit from activation on, so the light first moves at
    /// the second step, 36 frames in.
    /// </summary>
    [Fact]
    public void TheSweepLightsEachChipInTurnForthAndBackAndTheAmountIsAlwaysTheRewardTimesTheLitChip()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;

        game.Find(WinPart).SetActive(true);

        var lit = new List<int>();
        var amounts = new List<string>();
        for (int step = 0; step < 15; step++)
        {
            game.Step(SweepFrames - 1);
            string before = offer.doubleUpReward!.Text;
            game.Step();
            lit.Add(offer.rewardAnimImgs.FindIndex(i => !i.Enabled));
            amounts.Add(offer.doubleUpReward.Text);
            // The amount may change only in the frame of a step. This step's amount has just been
            // added, so amounts[^2] is the previous one; step 0 has none and must be ruled out
            // first.
            Assert.True(step == 0 || before == amounts[^2]);
            Assert.Equal("x" + int.Parse(offer.doubleUpReward.Text, System.Globalization.CultureInfo.InvariantCulture) / 100, LitCaption(offer));
            Assert.Equal("x" + offer.LitMultiplier, LitCaption(offer));
        }

        // Each end of the strip stays lit for two steps, the way back as the way forth.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 6, 5, 4, 3, 2, 1, 0, 0], lit);
        Assert.Equal(["200", "300", "400", "500", "400", "300", "200", "200", "300", "400", "500", "400", "300", "200", "200"], amounts);
        Assert.Same(offer.doubleUpReward, HexUIManager.instance!.doubleUpRewardWin);
    }

    [Fact]
    public void AClaimPaysTheLitChipFreezesTheSweepAndTakesNoSecondPress()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        game.Find(WinPart).SetActive(true);
        // Seven steps forth and four back: x5 lit again, on the way back.
        game.Step(11 * SweepFrames);
        Assert.Equal("x5", LitCaption(offer));

        Assert.True(game.Click(ClaimButton));

        Assert.True(offer.callOnce);
        Assert.Equal(500, HexUserManager.instance!.playersRewardAfterLevelComplete);
        Assert.Equal("500", HexUIManager.instance!.levelCompleteRewardTextForWin!.Text);
        Assert.False(game.Find(ClaimButton).GetComponent<UiSelectable>()!.Interactable);
        game.Step(10 * SweepFrames);
        Assert.Equal(("500", "x5"), (offer.doubleUpReward!.Text, LitCaption(offer)));

        // Called directly, past the disabled button, to test the method's own guard: a second run
        // would otherwise multiply the 500 again.
        offer.GetDoubleReward();
        Assert.Equal(500, HexUserManager.instance.playersRewardAfterLevelComplete);
    }

    // Level 1 on seed 3, won, claimed and continued; level 2 won too: the same win card comes
    // back, and its offer sweeps again from the first multiplier with the new reward.
    [Fact]
    public void AfterAClaimTheNextResultsOfferSweepsAgain()
    {
        var (game, _) = Battle.FightRecorder.Start(3, level: 1);
        using var __ = game;
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        // The argument is evaluated first, so the fight is won and its reward settled before
        // AssertSweepsFrom reads it. Four steps end on x5, the chip claimed next.
        AssertSweepsFrom(game, offer, WinAtTheFirstHit(game), steps: 4);
        Assert.True(game.Click(WinOffer + "/" + DesignedScene.ClaimButtonName));
        game.Step(SweepFrames);
        Assert.True(game.Click(Battle.FightRecorder.NextButton));

        // The level change 2.5 s after the press, and the new level's opening over 1.5 s later.
        game.Step(150 + 90);
        Assert.Equal(2, HexLevelCreator.instance!.levelNumberCount);
        Assert.False(game.Find(WinPart).ActiveSelf);
        Assert.True(game.Click(Battle.FightRecorder.FightButton));
        AssertSweepsFrom(game, offer, WinAtTheFirstHit(game), steps: 7);
    }

    // Steps a started fight until the enemy is armed, leaves it 1 health so that the next hit
    // kills it, and steps on to the win card; the frame the card shows in.
    private static long WinAtTheFirstHit(GameHarness game)
    {
        // The loop gives up silently after 600 frames, ten seconds, so the assertion after it is
        // what reports an enemy that was never armed.
        for (int i = 0; i < 600 && !game.Game.Enemy_OneTime_SET; i++)
        {
            game.Step();
        }
        Assert.True(game.Game.Enemy_OneTime_SET);
        game.Game.CurrentEnemy()!.GetComponent<HexEnemyManager>()!.enemyHealth = 1f;
        for (int i = 0; i < 600 && !game.Find(WinPart).ActiveSelf; i++)
        {
            game.Step();
        }
        Assert.True(game.Find(WinPart).ActiveSelf);
        return game.World.Clock.Frame;
    }

    // The sweep as the player sees it from the frame the card shows in: the first multiplier
    // uncovered from the start, then every 0.3 s the cover of the next one, alone, lifts, and the
    // claim button offers the reward times it.
    private static void AssertSweepsFrom(GameHarness game, DoubleUpRewardManager offer, long shown, int steps)
    {
        int reward = HexUserManager.instance!.playersRewardAfterLevelComplete;
        // One entry per chip, so steps can be 7 at most; an eighth would index past the end.
        int[] multipliers = [2, 3, 4, 5, 4, 3, 2];
        for (int step = 1; step <= steps; step++)
        {
            // Frames are counted from the one the card showed in. At step 4, chip 2 is still lit
            // on frame 71, chip 3 on frame 72, and the claim then offers five times the reward.
            // Step 1 is the exception, with chip 0 lit on both sides.
            game.StepTo(shown + step * SweepFrames - 1);
            Assert.Equal(step == 1 ? 0 : step - 2, Assert.Single(offer.rewardAnimImgs.Select((cover, i) => (cover, i)), c => !c.cover.Enabled).i);
            game.Step();
            Assert.Equal(step - 1, Assert.Single(offer.rewardAnimImgs.Select((cover, i) => (cover, i)), c => !c.cover.Enabled).i);
            Assert.Equal((reward * multipliers[step - 1]).ToString(System.Globalization.CultureInfo.InvariantCulture), offer.doubleUpReward!.Text);
        }
    }

    // A tap that spans a sweep step: the chip lit at the press is the one the release claims.
    [Fact]
    public void WhileTheClaimButtonIsHeldTheSweepWaitsSoTheReleaseClaimsTheChipLitAtThePress()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        game.Find(WinPart).SetActive(true);
        // This stops at frame 88, two short of the fifth step. Holding for six frames crosses
        // frame 90, where a running sweep would move on to x4 and 400.
        game.Step(4 * SweepFrames + SweepFrames - 2);
        Assert.Equal("x5", LitCaption(offer));
        var button = game.ScreenPointOf(game.Find(ClaimButton));

        game.Press(button);
        game.Step(6);
        Assert.Equal(("x5", "500"), (LitCaption(offer), offer.doubleUpReward!.Text));
        game.Release(button);
        game.Step();

        Assert.Equal(500, HexUserManager.instance!.playersRewardAfterLevelComplete);
        Assert.Equal("x5", LitCaption(offer));
    }

    /// <summary>
    /// The second step falls due at frame 36 while the button is held, so x2 stays. Once the
    /// pointer has left the button, the overdue step comes within the two frames that follow,
    /// giving x3 and 300.
    /// </summary>
    [Fact]
    public void APressDraggedOffTheClaimButtonClaimsNothingAndTheSweepGoesOn()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        game.Find(WinPart).SetActive(true);
        game.Step(SweepFrames);
        var button = game.ScreenPointOf(game.Find(ClaimButton));

        game.Press(button);
        game.Step(SweepFrames);
        Assert.Equal("x2", LitCaption(offer));
        game.Drag(button + new System.Numerics.Vector2(0f, 400f));
        game.Step();
        game.Release(button + new System.Numerics.Vector2(0f, 400f));
        game.Step();

        Assert.Equal(("x3", "300"), (LitCaption(offer), offer.doubleUpReward!.Text));
        Assert.True(offer.IsOpen);
        Assert.Equal(100, HexUserManager.instance!.playersRewardAfterLevelComplete);
    }

    // Each opening starts from that result's own reward: nothing of the last offer is shown or paid.
    [Fact]
    public void AReopenedOfferShowsItsOwnRewardAtTheFirstChipAtOnceAndAClaimThenPaysThat()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        game.Find(WinPart).SetActive(true);
        game.Step(4 * SweepFrames);
        Assert.True(game.Click(ClaimButton));
        Assert.Equal("500", offer.doubleUpReward!.Text);
        game.Find(WinPart).SetActive(false);

        HexUserManager.instance!.playersRewardAfterLevelComplete = 93;
        game.Find(WinPart).SetActive(true);

        // No frame has run since the reopening, so activation itself must replace the old 500 with
        // 2 * 93 = 186.
        Assert.Equal(("186", "x2"), (offer.doubleUpReward.Text, LitCaption(offer)));
        game.Step();
        Assert.True(game.Click(ClaimButton));
        Assert.Equal(186, HexUserManager.instance.playersRewardAfterLevelComplete);
        Assert.Equal("186", HexUIManager.instance!.levelCompleteRewardTextForWin!.Text);
    }

    /// <summary>
    /// This index counts from one, while the chip positions in the sweep tests count from zero:
    /// index 4 is the chip at position 3, x5. An index outside 1 to 7 empties the label instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "200")]
    [InlineData(4, "500")]
    [InlineData(7, "200")]
    [InlineData(8, "")]
    [InlineData(-1, "")]
    public void TheMultiplierTableCoversIndexesOneToSevenOnly(int index, string shown)
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;

        offer.SetDoubleRewardValue(index);

        Assert.Equal(shown, offer.doubleUpReward!.Text);
    }
}
