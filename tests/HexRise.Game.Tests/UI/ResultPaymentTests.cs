using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.Scene;
using HexRise.Game.Tests.Battle;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

// What the result panel shows against what reaches the store, read the way a player reads it:
// through the state dump's result card, one frame before each press.
public sealed class ResultPaymentTests
{
    private const string WinClaim = FightRecorder.WinPart + "/" + DesignedScene.DoubleUpPath + "/" + DesignedScene.ClaimButtonName;
    private const string LoseClaim = FightRecorder.LosePart + "/" + DesignedScene.DoubleUpPath + "/" + DesignedScene.ClaimButtonName;
    private const int SweepFrames = 18;

    // Long enough for the count-up's ten steps, short of the level change.
    private const int CountUpFrames = 70;

    private static ResultState? Card(GameHarness game) => ((GameStateReporter)game.World.GetService<IStateReporter>()!).Report().Result;

    private static int Stored(GameHarness game) => game.Store.GetInt(HexPrefsManager.PLAYER_MONEY);

    private static bool Won(GameHarness game) => game.Find(FightRecorder.WinPart).ActiveSelf;

    private static string ContinueButton(GameHarness game) => Won(game) ? FightRecorder.NextButton : FightRecorder.ReplayButton;

    private static string ClaimButton(GameHarness game) => Won(game) ? WinClaim : LoseClaim;

    // Frames into the card (the chip lit after k steps: 0 to 6 forth, 6 to 0 back, then 0 again),
    // on both seeds before the first chip, forth, back and at both ends; a press in the very frame
    // a step is due (126), and one just after a step (145). The claim drawn is read in the frame
    // before the press.
    [Theory]
    [InlineData(3UL, 1, null)]
    [InlineData(3UL, 20, 2)]
    [InlineData(3UL, 4 * SweepFrames + 5, 5)]
    [InlineData(3UL, 7 * SweepFrames + 2, 2)]
    [InlineData(3UL, 11 * SweepFrames + 9, 5)]
    [InlineData(7UL, 7 * SweepFrames, 3)]
    [InlineData(7UL, 8 * SweepFrames + 1, 2)]
    [InlineData(7UL, 13 * SweepFrames + 3, 3)]
    [InlineData(7UL, 14 * SweepFrames + 4, 2)]
    [InlineData(7UL, 15 * SweepFrames + 1, 2)]
    public void AClaimPaysExactlyTheClaimDrawnTheFrameBeforeThePressWhichIsTheRewardTimesTheLitChip(ulong seed, int framesIntoCard, int? lit)
    {
        var (game, fight) = FightRecorder.Start(seed, level: 1);
        using var _ = game;
        fight.RunToPanel();
        game.Step(framesIntoCard - 1);
        var drawn = Card(game)!;
        int stored = Stored(game);

        Assert.True(game.Click(ClaimButton(game)));
        Assert.True(game.Click(ContinueButton(game)));
        game.Step(CountUpFrames);

        Assert.Equal(lit, drawn.Multiplier);
        Assert.Equal(drawn.Reward * (lit ?? 1), drawn.Claim);
        Assert.Equal(stored + drawn.Claim, Stored(game));
        Assert.Equal(new ResultState(drawn.Claim, drawn.Claim, drawn.Multiplier, drawn.Claim), Card(game));
    }

    // Seed 3 wins level 1, seed 6 loses level 5: the win card and the lose card alike.
    [Theory]
    [InlineData(3UL, 1)]
    [InlineData(6UL, 5)]
    public void AContinuePressFirstClosesTheOfferAndAClaimAfterItPaysAndShowsNothingExtra(ulong seed, int level)
    {
        var (game, fight) = FightRecorder.Start(seed, level);
        using var _ = game;
        fight.RunToPanel();
        game.Step(4 * SweepFrames + 1);
        var drawn = Card(game)!;
        Assert.Equal(5, drawn.Multiplier);
        int stored = Stored(game);

        string claim = ClaimButton(game);

        Assert.True(game.Click(ContinueButton(game)));
        Assert.False(game.Click(claim));
        game.Step(CountUpFrames);

        Assert.Equal(stored + drawn.Reward, Stored(game));
        Assert.Equal(new ResultState(drawn.Reward, null, null, drawn.Reward), Card(game));
        var offer = game.Find(claim).Transform.Parent!.GameObject.GetComponent<DoubleUpRewardManager>()!;
        Assert.All(offer.rewardAnimImgs, cover => Assert.True(cover.Enabled));
        Assert.False(game.Find(claim).GetComponent<UiSelectable>()!.Interactable);
        Assert.Equal(drawn.Reward, HexUserManager.instance!.playersRewardAfterLevelComplete);
    }

    // The level-1 offer claimed at x5, then level 2's card: from its first frame the offer is
    // level 2's own reward, and a claim then pays that reward and nothing of level 1's.
    [Fact]
    public void TheNextResultsOfferStartsFromItsOwnRewardAndAClaimInItsFirstFramePaysThat()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        fight.RunToPanel();
        game.Step(3 * SweepFrames);
        Assert.True(game.Click(WinClaim));
        int first = HexUserManager.instance!.playersRewardAfterLevelComplete;
        Assert.True(game.Click(FightRecorder.NextButton));
        game.StepSeconds(HexUIManager.LevelChangeSeconds + 1);
        Assert.Equal(2, HexLevelCreator.instance!.levelNumberCount);

        Assert.True(game.Click(FightRecorder.FightButton));
        ResultState? card = null;
        for (int frame = 0; frame < 60 * 60 && card is null; frame++)
        {
            game.Step();
            card = Card(game);
        }
        int stored = Stored(game);
        int reward = HexUserManager.instance.playersRewardAfterLevelComplete;

        Assert.NotEqual(first, reward);
        Assert.Equal(new ResultState(reward, reward, null, null), card);
        Assert.True(game.Click(ClaimButton(game)));
        Assert.True(game.Click(ContinueButton(game)));
        game.Step(CountUpFrames);
        Assert.Equal(stored + reward, Stored(game));
    }

    [Fact]
    public void TheDumpHasNoResultCardWhileNeitherCardIsUp()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        Assert.Null(Card(game));
        fight.RunToPanel();
        Assert.NotNull(Card(game));

        Assert.True(game.Click(FightRecorder.NextButton));
        game.Step((int)GameClock.FramesFor(HexUIManager.LevelChangeSeconds));

        Assert.Null(Card(game));
    }
}
