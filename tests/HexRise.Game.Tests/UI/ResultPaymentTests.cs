using System.Globalization;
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
    // on both seeds in the card's first frame (its first chip lit from the start), forth, back and
    // at both ends; a press in the very frame a step is due (126), and one just after a step (145).
    // The claim drawn is read in the frame before the press.
    [Theory]
    [InlineData(3UL, 1, 2)]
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
    // level 2's own reward at the first chip, and a claim then pays that and nothing of level 1's.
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
        Assert.Equal(new ResultState(reward, 2 * reward, 2, null), card);
        Assert.True(game.Click(ClaimButton(game)));
        Assert.True(game.Click(ContinueButton(game)));
        game.Step(CountUpFrames);
        Assert.Equal(stored + 2 * reward, Stored(game));
    }

    // What the draw list paints of the shown card's offer: the multipliers left uncovered and the
    // claim's amount (null when no amount is painted).
    private static (List<string> Uncovered, string? Amount) DrawnOffer(GameHarness game, DoubleUpRewardManager offer)
    {
        var commands = new List<UiDrawCommand>();
        game.Ui.BuildDrawList(commands);
        var painted = new HashSet<GameObject>();
        string? amount = null;
        foreach (var command in commands)
        {
            painted.Add(command.Source);
            if (command.Kind == UiDrawKind.Text && ReferenceEquals(command.Source, (offer.doubleUpReward as Component)!.GameObject) && !string.IsNullOrEmpty(command.Text))
            {
                amount = command.Text;
            }
        }
        var uncovered = offer.rewardAnimImgs
            .Where(cover => painted.Contains(cover.Transform.Parent!.GameObject) && !painted.Contains(cover.GameObject))
            .Select(cover => cover.Transform.Parent!.FindChild("TXT_Multiplier")!.GameObject.GetComponent<ITextLabel>()!.Text)
            .ToList();
        return (uncovered, amount);
    }

    // Seed 3 wins level 1, seed 6 loses level 5. From the first frame a card is painted, through
    // its slide-in and the sweep's first steps, its offer is whole: one multiplier lit and the
    // claim offering the reward times it, never a claim with no amount or no chip lit.
    [Theory]
    [InlineData(3UL, 1)]
    [InlineData(6UL, 5)]
    public void EveryFrameOfACardPaintsItsOfferWholeOneChipLitAndTheClaimOfferingTheRewardTimesIt(ulong seed, int level)
    {
        var (game, fight) = FightRecorder.Start(seed, level);
        using var _ = game;
        fight.RunToPanel();
        var offer = game.Find((Won(game) ? FightRecorder.WinPart : FightRecorder.LosePart) + "/" + DesignedScene.DoubleUpPath).GetComponent<DoubleUpRewardManager>()!;
        int reward = HexUserManager.instance!.playersRewardAfterLevelComplete;

        var lit = new List<string>();
        for (int frame = 0; frame <= 3 * SweepFrames; frame++)
        {
            var (uncovered, amount) = DrawnOffer(game, offer);
            string chip = Assert.Single(uncovered);
            Assert.Equal((reward * int.Parse(chip[1..], CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture), amount);
            lit.Add(chip);
            game.Step();
        }
        // The sweep's own steps stay where they were: x2 until the second step, 0.6 s in.
        Assert.Equal(2 * SweepFrames, lit.Count(chip => chip == "x2"));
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
