using HexRise.Engine.UI;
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
    private const string Balance = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins";
    private const int StepFrames = 6;
    private const int SweepFrames = 18;
    private const int HideFrames = 150;

    private static GameHarness Started(int reward)
    {
        var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["Sound_Volume"] = 1f, ["S_M_V_DEFAULT_ValueSET"] = 100 });
        game.Step();
        HexUserManager.instance!.playersRewardAfterLevelComplete = reward;
        return game;
    }

    private static MoneyRewardEffect CountUp(GameHarness game, int images)
    {
        var effect = game.Find(MoneyEffect).GetComponent<MoneyRewardEffect>()!;
        effect.Anim_IMG_obj.RemoveRange(images, effect.Anim_IMG_obj.Count - images);
        return effect;
    }

    private static (int Memory, int Stored, string Shown, int Sounds) Account(GameHarness game) =>
        (HexUserManager.instance!.playerMoney, game.Store.GetInt("playerMoney"), game.Find(Balance).GetComponent<ITextLabel>()!.Text, game.Sounds.PlaysOf("Money_Sound").Count);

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
            shown.Add(effect.Anim_IMG_obj.Count(i => i.ActiveSelf));
            game.Step(StepFrames - 1);
            Assert.Equal(500 + 250 * step, HexUserManager.instance!.playerMoney);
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
        foreach (var image in effect.Anim_IMG_obj)
        {
            image.SetActive(false);
        }

        HexUserManager.instance!.playersRewardAfterLevelComplete = 200;
        game.Find(MoneyEffect).SetActive(true);

        Assert.Equal([true, false, false, false], effect.Anim_IMG_obj.Select(i => i.ActiveSelf));
        game.Step(4 * StepFrames);
        Assert.Equal((1700, 1700, "1700", 8), Account(game));
        Assert.Equal(4, effect.counterVal);
    }

    [Fact]
    public void TheSweepHidesEachMultiplierInTurnForthAndBackShowingTheRewardTimesTheTable()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;

        game.Find(WinPart).SetActive(true);

        var hidden = new List<int>();
        var amounts = new List<string>();
        for (int step = 0; step < 15; step++)
        {
            game.Step(SweepFrames - 1);
            string before = offer.doubleUpReward!.Text;
            game.Step();
            hidden.Add(offer.rewardAnimImgs.FindIndex(i => !i.Enabled));
            amounts.Add(offer.doubleUpReward.Text);
            Assert.True(step == 0 || before == amounts[^2]);
            Assert.Single(offer.rewardAnimImgs, i => !i.Enabled);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 6, 5, 4, 3, 2, 1, 0, 0], hidden);
        Assert.Equal(["200", "300", "400", "500", "400", "300", "200", "300", "400", "500", "400", "300", "200", "200", "200"], amounts);
        // The counter moves on as each wait begins: the next step's index is already counted.
        Assert.Equal(2, offer.imgCounter);
        Assert.Same(offer.doubleUpReward, HexUIManager.instance!.doubleUpRewardWin);
    }

    [Fact]
    public void AClaimMakesTheAmountOnOfferTheRewardAndFreezesTheSweep()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        game.Find(WinPart).SetActive(true);
        game.Step(4 * SweepFrames);

        Assert.True(game.Click(WinOffer + "/" + DesignedScene.ClaimButtonName));

        Assert.True(offer.callOnce);
        Assert.Equal(500, HexUserManager.instance!.playersRewardAfterLevelComplete);
        Assert.Equal("500", HexUIManager.instance!.levelCompleteRewardTextForWin!.Text);
        game.Step(2 * SweepFrames);
        Assert.Equal(0, offer.imgCounter);
        game.Step(10 * SweepFrames);
        Assert.Equal(("500", 0), (offer.doubleUpReward!.Text, offer.imgCounter));
        Assert.Equal(3, offer.rewardAnimImgs.FindIndex(i => !i.Enabled));

        offer.GetDoubleReward();
        Assert.Equal(500, HexUserManager.instance.playersRewardAfterLevelComplete);
    }

    [Fact]
    public void AClaimBeforeTheFirstAmountChangesNothing()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        game.Find(WinPart).SetActive(true);

        offer.GetDoubleReward();

        Assert.False(offer.callOnce);
        Assert.Equal(100, HexUserManager.instance!.playersRewardAfterLevelComplete);
    }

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

    [Fact]
    public void ReopeningAnOfferClosedMidSweepCarriesOnFromTheLeftOverCounter()
    {
        using var game = Started(100);
        var offer = game.Find(WinOffer).GetComponent<DoubleUpRewardManager>()!;
        game.Find(WinPart).SetActive(true);
        game.Step(5 * SweepFrames);
        Assert.Equal("400", offer.doubleUpReward!.Text);
        game.Find(WinPart).SetActive(false);
        Assert.Equal(6, offer.imgCounter);

        game.Find(WinPart).SetActive(true);
        game.Step(SweepFrames);

        // Index 7 shows reward × 2; the next index, 8, is off the table and writes nothing.
        Assert.Equal("200", offer.doubleUpReward.Text);
        game.Step(SweepFrames);
        Assert.Equal("200", offer.doubleUpReward.Text);
        Assert.Equal(9, offer.imgCounter);
    }
}
