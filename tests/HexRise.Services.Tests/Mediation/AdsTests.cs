using HexRise.Services.Backends;
using HexRise.Services.Framework;
using HexRise.Services.Mediation;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Mediation;

public sealed class AdsTests
{
    private const string Overlay = LocalMediationService.OverlayName + "/AdCanvas/PNL_Ad";

    // Consent finishes in the first frame (no geolocation endpoint), the loads start there and
    // take a second.
    private const int LoadedFrame = 61;

    private readonly List<(string Status, string Text, int Number)> heard = new();

    [Fact]
    public void ARewardedVideoWatchedToTheEndAnswersSucceededThenSuccess()
    {
        using var game = StartLoaded();

        VxMediation.ShowRewarded(Record, "Shop", "Coins", 7);
        Assert.Equal([("succeeded", "Coins", 7)], heard);
        Assert.True(game.Find(Overlay).ActiveInHierarchy);
        game.StepSeconds(LocalMediationService.RewardSeconds + 0.1);

        Assert.Equal([("succeeded", "Coins", 7), ("success", "Coins", 7)], heard);
        Assert.True(game.Click(Overlay + "/BTN_Close"));
        Assert.False(game.Find(Overlay).ActiveInHierarchy);
        Assert.Equal(2, heard.Count);
        Assert.Equal(["RewardedCoins:succeeded"], DesignEvents(game));
        Assert.Equal(["Loaded-RewardedVideo", "Show-RewardedVideo", "RewardReceived-RewardedVideo"], AdEvents(game, "RewardedVideo"));
        Assert.Single(game.LinesWith("[Vx Mediation] Rewarded Impression validated"));
        Assert.Equal(2, game.Calls("mediation", "load").Count(l => l.GetProperty("format").GetString() == "Rewarded"));
    }

    [Fact]
    public void ARewardedVideoClosedEarlyAnswersSucceededThenFail()
    {
        using var game = StartLoaded();

        VxMediation.ShowRewarded(Record, "Shop", "Coins", 7);
        Assert.Equal("Reward in 5 s", Countdown(game));
        game.StepSeconds(1);
        Assert.Equal("Reward in 4 s", Countdown(game));
        game.Click(Overlay + "/BTN_Close");

        Assert.Equal([("succeeded", "Coins", 7), ("fail", "Coins", 7)], heard);
        Assert.DoesNotContain("RewardReceived-RewardedVideo", AdEvents(game, "RewardedVideo"));
    }

    [Fact]
    public void AnInterstitialWithNothingLoadedFailsAtOnceWithoutAnAdEvent()
    {
        using var game = GameHarness.Start();
        game.Step();

        VxMediation.ShowInterstial(Record, "Pause", "Level", 3);

        Assert.Equal([("fail", "Level", 3)], heard);
        Assert.Empty(game.Calls("gameanalytics", "ad"));
        Assert.Single(game.LinesWith("[Vx ApplovinMax] Show Interstitial Ad"));
    }

    [Fact]
    public void ARewardedRequestWithNothingReadyFailsAndSaysSo()
    {
        using var game = GameHarness.Start();
        game.Step();

        VxMediation.ShowRewarded(Record, "Shop", "Gems", 1);

        Assert.Equal([("fail", "Gems", 1)], heard);
        Assert.Equal(["RewardedNoAdGems:NoAdReady"], DesignEvents(game));
    }

    [Fact]
    public void ARewardedRequestWithNothingReadyDropsTheCallbacksStillWaiting()
    {
        using var game = StartLoaded();
        VxMediation.ShowRewarded(Record, "Shop", "First", 1);

        // The only rewarded ad is on screen, so the second request finds none ready.
        VxMediation.ShowRewarded(Record, "Shop", "Second", 2);
        game.StepSeconds(LocalMediationService.RewardSeconds + 0.1);
        game.Click(Overlay + "/BTN_Close");

        Assert.Equal([("succeeded", "First", 1), ("fail", "Second", 2)], heard);
    }

    // Showing one format while the other is on screen is refused by the service.
    [Theory]
    [InlineData("Interstitial", "Rewarded", "RewardedVideo")]
    [InlineData("Rewarded", "Interstitial", "Interstitial")]
    public void AFailedDisplayLoadsTheFormatAgainAndAnswersFail(string onScreen, string refused, string adType)
    {
        using var game = StartLoaded();
        Show(onScreen, (_, _, _) => { });

        Show(refused, Record);
        // The service answers a refused show a frame later, as a real one calls back.
        game.Step();

        Assert.Contains(("fail", refused, 0), heard);
        Assert.Equal(2, game.Calls("mediation", "load").Count(l => l.GetProperty("format").GetString() == refused));
        Assert.Contains("FailedShow-" + adType, AdEvents(game, adType));
    }

    [Fact]
    public void APaidImpressionKeepsTheNetworkPlacementApartFromThePlacement()
    {
        using var game = StartLoaded();
        VxadInfo? paid = null;
        VxMediation.OnInterAdRevenuePaidEvent += (_, info) => paid = info;

        VxMediation.ShowInterstial(Record, "Pause", "Level", 3);

        Assert.NotNull(paid);
        Assert.Equal(("local-interstitial", ""), (paid.NetworkPlacement, paid.Placement));
        Assert.Equal("", game.Calls("adjust", "adRevenue").Single().GetProperty("placement").GetString());
    }

    [Fact]
    public void AnInterstitialAnswersSuccessWhenShownAndReloadsWhenDismissed()
    {
        using var game = StartLoaded();

        VxMediation.ShowInterstial(Record, "Pause", "Level", 3);
        Assert.Equal([("success", "Level", 3)], heard);
        game.Click(Overlay + "/BTN_Close");

        Assert.Equal(["Interstitial:Dismissed"], DesignEvents(game));
        Assert.Equal(["Show-Interstitial"], AdEvents(game, "Interstitial"));
        var show = game.Calls("gameanalytics", "ad").Single(a => a.GetProperty("type").GetString() == "Interstitial");
        Assert.Equal(LocalMediationService.NetworkName, show.GetProperty("sdkName").GetString());
        Assert.Equal("Pause", show.GetProperty("placement").GetString());
        Assert.Single(game.LinesWith("[Vx Mediation] Interstitial Impression validated"));
        Assert.Equal(2, game.Calls("mediation", "load").Count(l => l.GetProperty("format").GetString() == "Interstitial"));
    }

    [Theory]
    [InlineData(true, new[] { "succeeded", "fail" })]
    [InlineData(false, new[] { "fail" })]
    public void ARequestWhileAnotherAdIsOnScreenHearsItsAnswersInTheOrderOfTheRealFlow(bool rewardedSecond, string[] answers)
    {
        using var game = StartLoaded();
        var first = new List<string>();
        Action<string, string, int> onFirst = (status, _, _) => first.Add(status);
        if (rewardedSecond)
        {
            VxMediation.ShowInterstial(onFirst, "Pause", "Level", 3);
            VxMediation.ShowRewarded(Record, "Shop", "Coins", 7);
        }
        else
        {
            VxMediation.ShowRewarded(onFirst, "Shop", "Coins", 7);
            VxMediation.ShowInterstial(Record, "Pause", "Level", 3);
        }
        game.Step();
        Assert.Equal(answers, heard.Select(h => h.Status));

        // The ad on screen plays out and closes; the refused request hears nothing more.
        game.StepSeconds(LocalMediationService.RewardSeconds + 0.1);
        Assert.True(game.Click(Overlay + "/BTN_Close"));
        game.StepSeconds(LocalMediationService.LoadSeconds + 0.1);

        Assert.Equal(answers, heard.Select(h => h.Status));
        Assert.Equal(rewardedSecond ? ["success"] : ["succeeded", "success"], first);
        Assert.False(game.Find(Overlay).ActiveInHierarchy);
    }

    [Fact]
    public void ThreeFailedLoadsWaitTwoFourAndEightSecondsBeforeTheNextAttempts()
    {
        using var game = GameHarness.Start();
        Local.FailNextLoads(MediationFormat.Interstitial, 3);

        game.Step(1100);

        var loads = game.Calls("mediation", "load")
            .Where(l => l.GetProperty("format").GetString() == "Interstitial")
            .Select(l => l.GetProperty("frame").GetInt64())
            .ToList();
        int load = LoadedFrame - 1;
        Assert.Equal([1, 1 + load + 120, 1 + 2 * load + 120 + 240, 1 + 3 * load + 120 + 240 + 480], loads);
        Assert.Equal(3, AdEvents(game, "Interstitial").Count(e => e == "FailedShow-Interstitial"));
        Assert.Equal(0, VxMax.Instance!._interstitialRetryAttempt);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void TheReloadWaitDoublesUpToAMinuteAndFourSeconds(int failures, float seconds) =>
        Assert.Equal(seconds, VxMax.RetryDelay(failures));

    [Fact]
    public void ABannerAskedForAndHiddenBeforeItLoadedShowsWhenItLoads()
    {
        using var game = GameHarness.Start();
        game.Step();

        VxMediation.ShowBanner();
        VxMediation.HideBanner();
        Assert.False(Local.Overlay.IsShowingBanner);
        game.Step(LoadedFrame - 1);

        Assert.True(Local.Overlay.IsShowingBanner);
        Assert.Equal(["Loaded-Banner", "Show-Banner"], AdEvents(game, "Banner"));
        Assert.Equal("Max", game.Calls("gameanalytics", "ad").Last().GetProperty("sdkName").GetString());
        Assert.Single(game.LinesWith("[Vx Mediation] Banner Impression validated"));

        VxMediation.HideBanner();
        Assert.False(Local.Overlay.IsShowingBanner);
    }

    [Fact]
    public void ClickingTheBannerReportsAClickAndAnExpansion()
    {
        using var game = StartLoaded();
        VxMediation.ShowBanner();

        Assert.True(game.Click(LocalMediationService.OverlayName + "/AdCanvas/PNL_Banner"));

        Assert.Equal(["Loaded-Banner", "Show-Banner", "Clicked-Banner", "Undefined-Banner"], AdEvents(game, "Banner"));
    }

    [Fact]
    public void WithoutAProviderEveryRequestIsIgnored()
    {
        VxServiceLayer.Release();

        VxMediation.ShowRewarded(Record, "Shop", "Coins", 1);
        VxMediation.ShowInterstial(Record, "Pause", "Level", 1);
        VxMediation.ShowBanner();
        VxMediation.HideBanner();

        Assert.Empty(heard);
    }

    [Fact]
    public void AdInformationReadsAsTheServiceWritesIt()
    {
        var info = new VxadInfo("unit", "INTER", "Net", "np", "Home", "cr", 0.5, "exact");

        Assert.Equal("[AdInfo adUnitIdentifier: unit, adFormat: INTER, networkName: Net, networkPlacement: np, creativeIdentifier: cr, placement: Home, revenue: 0.5, revenuePrecision: exact]", info.ToString());
    }

    private static void Show(string format, Action<string, string, int> callback)
    {
        if (format == "Rewarded")
        {
            VxMediation.ShowRewarded(callback, "Shop", format, 0);
        }
        else
        {
            VxMediation.ShowInterstial(callback, "Pause", format, 0);
        }
    }

    private static LocalMediationService Local => (LocalMediationService)VxServiceLayer.Backends.Mediation!;

    private static GameHarness StartLoaded()
    {
        var game = GameHarness.Start();
        game.Step(LoadedFrame);
        return game;
    }

    private static string Countdown(GameHarness game) =>
        game.Find(Overlay + "/IMG_Card/TXT_Countdown").GetComponent<HexRise.Engine.UI.UiText>()!.Text;

    private static List<string> DesignEvents(GameHarness game) =>
        game.Calls("gameanalytics", "design").Select(d => d.GetProperty("eventId").GetString()!).ToList();

    private static List<string> AdEvents(GameHarness game, string type) =>
        game.Calls("gameanalytics", "ad")
            .Where(a => a.GetProperty("type").GetString() == type)
            .Select(a => a.GetProperty("action").GetString() + "-" + type)
            .ToList();

    private void Record(string status, string text, int number) => heard.Add((status, text, number));
}
