/*
 * Steps the game frame by frame to check the two balance animations: CountingNumber, which changes
 * what a label draws, and CoinFlight, which moves pooled coins across the screen. The first test
 * buys a piece and compares the label's stored text with its drawn text on every frame of the
 * count. The second plays a fight through FightRecorder, then follows coins from the enemy to the
 * top balance and reward coins to the result balance.
 */
using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.Tests.Battle;
using HexRise.Game.UI;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.UI;

// The balance counts to its new value and coins fly to it; both are drawn only.
public sealed class BalanceMotionTests
{
    private const string Balance = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins";
    private const string Buy = "UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy";
    private const string WinBalance = FightRecorder.WinPart + "/SafeArea/IMG_Card/IMG_Balance/TXT_Balance";
    private const string Flight = "UI/" + DesignedScene.CoinFlightName;

    /// <summary>
    /// Both lengths come from the components' own durations, so the tests follow when those change.
    /// </summary>
    private static readonly int CountFrames = (int)GameClock.FramesFor(CountingNumber.Seconds);
    private static readonly int FlightFrames = (int)GameClock.FramesFor(CoinFlight.Seconds);

    /// <summary>
    /// DisplayText, when set, is drawn in place of Text; null means that Text itself is drawn.
    /// </summary>
    private static int Drawn(UiText label) => int.Parse(label.DisplayText ?? label.Text, CultureInfo.InvariantCulture);

    [Fact]
    public void ABuyShowsTheNewBalanceInItsTextAtOnceWhileTheDrawnNumberCountsDownToItInItsFrames()
    {
        using var game = GameHarness.Start(3);
        game.StepTo(WaitingPieceBoxOnFrame);
        game.DragAndDrop(game.Pieces[^1], game.Cell("Hex2,2"));
        game.StepSeconds(1);
        var label = game.Find(Balance).GetComponent<UiText>()!;
        Assert.Equal("500", label.Text);

        Assert.True(game.Click(Buy));
        int balance = HexUserManager.instance!.playerMoney;
        Assert.True(balance < 500);
        var drawn = new List<int>();
        var counting = label.GetComponent<CountingNumber>()!;
        for (int f = 0; f < CountFrames; f++)
        {
            // The click alone does not start the count: on the first pass, before any step, it
            // must still be idle, and from the second on it must be running.
            Assert.Equal(f > 0, counting.IsCounting);
            game.Step();
            // What the label says, and what a dump or a test reads, is the balance from the first frame.
            Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), label.Text);
            drawn.Add(Drawn(label));
            Assert.Equal(label.DisplayText ?? label.Text, label.GetLine(0));
        }
        // Strictly between the old and new balance, so the first frame neither jumps to the end
        // nor stands still.
        Assert.True(drawn[0] < 500 && drawn[0] > balance, $"first drawn {drawn[0]}");
        // Sorting must change nothing, so the drawn number never rises; equal neighbours are
        // allowed.
        Assert.Equal(drawn.OrderByDescending(v => v), drawn);
        Assert.Equal(balance, drawn[^1]);
        // Once the count ends the override is gone and the label draws its Text again.
        Assert.Null(label.DisplayText);
        Assert.False(counting.IsCounting);
    }

    [Fact]
    public void EachRewardCoinOfTheCountUpSendsACoinThatLandsOnTheResultBalanceAndEachPayingHitSendsThreeFromTheEnemy()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        // The recorder hands the harness over in a tuple, so it is disposed through this extra
        // variable.
        using var _ = game;
        var flight = game.Find(Flight).GetComponent<CoinFlight>()!;
        var top = game.Find(Balance).GetComponent<RectTransform>()!;

        // The fight: the first paying hit shows a "+" label by the balance and sends three coins
        // from the enemy, as the camera sees it then.
        for (int f = 0; f < 60 * 60 && !HexUIManager.instance!.Anim_TXT_obj.Any(l => ((Component)l).GameObject.ActiveSelf); f++)
        {
            game.Step();
        }
        // The loop above gives up after 3600 frames, so a fight without a paying hit fails here
        // instead of hanging.
        Assert.Equal(DesignedScene.CoinsPerHit, flight.InFlight);
        game.Step();
        var enemy = game.Game.CurrentEnemy()!;
        // Worked out after the step, so that the enemy and camera are taken in the same frame as
        // the coin.
        var enemyPoint = game.ScreenPointOf(enemy.Transform.Position + new Vector3(0f, CoinFlightOnShow.EnemyLift, 0f));
        var firstCoin = flight.coins.First(c => c.GameObject.ActiveSelf);
        Assert.True(Vector2.Distance(enemyPoint, firstCoin.ScreenCentre) < 1f, $"{firstCoin.ScreenCentre} against the enemy at {enemyPoint}");
        // One frame of the flight is already spent, so this stops on its last frame, while the
        // coin can still be measured.
        game.Step(FlightFrames - 1);
        Assert.True(Vector2.Distance(top.ScreenCentre, firstCoin.ScreenCentre) < 1f, $"{firstCoin.ScreenCentre} against the balance at {top.ScreenCentre}");

        fight.RunToPanel();
        // The coins of the fight must have landed first, or they would be counted among the reward
        // coins below.
        game.Step(FlightFrames + 5);
        var balance = game.Find(WinBalance).GetComponent<RectTransform>()!;
        Assert.Equal(0, flight.InFlight);
        Assert.True(game.Click(FightRecorder.NextButton));
        var landings = new List<Vector2>();
        // A landed coin is inactive, so its landing point is the centre noted in its last active
        // frame. Removing the entry counts each landing once and lets a reused coin count again.
        var last = new Dictionary<RectTransform, Vector2>();
        // Allows six frames for each reward coin, one full flight and ten frames to spare.
        for (int f = 0; f < DesignedScene.RewardCoinCount * 6 + FlightFrames + 10; f++)
        {
            game.Step();
            foreach (var coin in flight.coins)
            {
                if (coin.GameObject.ActiveSelf)
                {
                    last[coin] = coin.ScreenCentre;
                    Assert.False(coin.GetComponent<UiImage>()!.RaycastTarget);
                }
                else if (last.Remove(coin, out var at))
                {
                    landings.Add(at);
                }
            }
        }
        Assert.Equal(DesignedScene.RewardCoinCount, landings.Count);
        Assert.All(landings, at => Assert.True(Vector2.Distance(balance.ScreenCentre, at) < 1f, $"landed at {at}, the balance at {balance.ScreenCentre}"));
    }
}
