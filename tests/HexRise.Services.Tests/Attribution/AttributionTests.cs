/*
 * Runs whole games against a saved install and checks what the attribution module stores and
 * sends. Run starts a game at a chosen date on the shared data folder and steps one frame, by
 * which time the session work is done. The tests then read the saved keys from the store and the
 * calls from the journals, mostly through Events, which lists the event tokens in the order sent.
 * Because the journals outlive a run, an assertion in a later run also sees the events of earlier
 * ones. Each run has to be disposed before the next opens the same folder.
 */
using System.Globalization;
using HexRise.Services.Attribution;
using HexRise.Services.Backends;
using HexRise.Services.Mediation;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Attribution;

public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// Every date in these tests is an offset from this moment, so the day counts follow from the
    /// offsets alone and not from the machine's clock.
    /// </summary>
    private static readonly DateTimeOffset FirstRun = GameHarness.DefaultStartedAt;

    /// <summary>
    /// Each token gets a short readable value, so an expected event list such as "ret3" or "rv5"
    /// names the setting it came from. The module reads this through the config folder handed to
    /// each game in Run.
    /// </summary>
    private readonly ServiceConfig config = new ServiceConfig().Write("Velmora/VxAdjustSettings", new
    {
        AppToken = "app-token",
        AdjustEventInterID = "inter",
        AdjustEventRewardedID = "rewarded",
        AdjustTokenRet1 = "ret1",
        AdjustTokenRet3 = "ret3",
        AdjustTokenRet5 = "ret5",
        AdjustTokenRet7 = "ret7",
        nbRV1Token = "rv5",
        nbRV2Token = "rv10",
    });

    // One install: every run of a test shares the store, and the journals keep all its runs.
    private readonly string data = Directory.CreateTempSubdirectory("hexrise-attribution-").FullName;

    [Fact]
    public void TheFirstRunStoresItsDateAndCountsAndSendsNoRetention()
    {
        using var game = Run(FirstRun);

        Assert.Equal(FirstRun.ToString("o", CultureInfo.InvariantCulture), game.Store.GetString(VxAdjust.DateFirstKey));
        Assert.Equal(game.Store.GetString(VxAdjust.DateFirstKey), game.Store.GetString(VxAdjust.DateLastKey));
        // The very first run counts as session 0, so later sessions of a day count up from there.
        Assert.Equal(0, game.Store.GetInt(VxAdjust.SessionKey));
        Assert.True(game.Store.HasKey(VxAdjust.PlaytimeKey));
        Assert.Equal(0, game.Store.GetInt(VxAdjust.SessionLengthKey));
        Assert.False(game.Store.HasKey(VxAdjust.RewardedKey));
        Assert.Empty(Events(game));
        // The start call records only that a token was set. The search over the raw journal lines
        // below makes sure the token's text itself is written nowhere in them.
        var start = Assert.Single(game.Calls("adjust", "start"));
        Assert.True(start.GetProperty("appTokenSet").GetBoolean());
        Assert.DoesNotContain("app-token", string.Join('\n', game.Journal("adjust").Select(l => l.GetRawText())), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunThreeDaysAndFiveHoursLaterSendsTheDayThreeRetentionOnce()
    {
        // The first run exists only to store its date; disposing it at once frees the folder for
        // the next run.
        Run(FirstRun).Dispose();

        using (var third = Run(FirstRun.AddDays(3).AddHours(5)))
        {
            var adjust = third.World.FindObjectOfType<VxAdjust>()!;
            // 3 days and 5 hours are 3 whole days. No run lies between, so the distance to the
            // last connection is 3 as well.
            Assert.Equal(3, adjust.daysSinceFirstConnection);
            Assert.Equal(3, adjust.daysSinceLastConnection);
            Assert.Equal(1, adjust.nbSessionToday);
            Assert.Equal(["ret3"], Events(third));
            // The retention setting's name doubles as the store key, and the day it was sent on is
            // kept under it.
            Assert.Equal(3, third.Store.GetInt("AdjustTokenRet3"));
        }
        using var again = Run(FirstRun.AddDays(3).AddHours(9));

        // The journal holds this run and the one before, so a single "ret3" proves that nothing
        // was sent again later on day 3.
        Assert.Equal(["ret3"], Events(again));
        Assert.Equal(2, again.Store.GetInt(VxAdjust.SessionKey));
        // The last date moved to the previous run, only 4 hours earlier, while the first date
        // stayed where it was.
        Assert.Equal(0, again.World.FindObjectOfType<VxAdjust>()!.daysSinceLastConnection);
    }

    // Days are whole days since the first run, cut off, never rounded: 2 d 23 h is still day 2.
    [Theory]
    [InlineData(1, 0, 1, "ret1")]
    [InlineData(5, 0, 5, "ret5")]
    [InlineData(7, 0, 7, "ret7")]
    [InlineData(2, 0, 2, null)]
    [InlineData(8, 0, 8, null)]
    [InlineData(2, 23, 2, null)]
    [InlineData(0, 23, 0, null)]
    [InlineData(4, 23, 4, null)]
    public void RetentionGoesOutOnDaysOneThreeFiveAndSevenOnly(int days, int hours, int day, string? token)
    {
        Run(FirstRun).Dispose();

        // With 4 days and 23 hours the first date is 119 hours back: cut off that is day 4, which
        // has no token, while rounding would give day 5 and send "ret5".
        using var later = Run(FirstRun.AddDays(days).AddHours(hours));

        Assert.Equal(day, later.World.FindObjectOfType<VxAdjust>()!.daysSinceFirstConnection);
        Assert.Equal(token is null ? [] : new[] { token }, Events(later));
    }

    [Fact]
    public void TheFifthRewardedImpressionOfARunSendsTheFirstMilestoneAndTheCountStartsAgainNextRun()
    {
        using (var game = Run(FirstRun))
        {
            // Five is the count at which the first milestone token goes out; the sixth event
            // expected below is that token, sent after the fifth impression's own event.
            for (int i = 0; i < 5; i++)
            {
                VxMediation.AdRevenuePaid(VxMediation.RewardedFormat, Impression("REWARDED"));
            }

            Assert.Equal(["rewarded", "rewarded", "rewarded", "rewarded", "rewarded", "rv5"], Events(game));
            Assert.Equal(5, game.Store.GetInt(VxAdjust.RewardedKey));
            Assert.Equal(5, game.Calls("adjust", "adRevenue").Count);
            // The event carries no revenue although the impression is worth 0.25. The amount
            // travels only in the separate adRevenue call, so it is not counted twice.
            var rewarded = game.Calls("adjust", "event")[0];
            Assert.Equal((0.0, "USD"), (rewarded.GetProperty("revenue").GetDouble(), rewarded.GetProperty("currency").GetString()));
        }
        using var next = Run(FirstRun.AddHours(1));

        // An hour later is still the same day, so it is the new run and not a new date that sets
        // the count back.
        Assert.Equal(0, next.Store.GetInt(VxAdjust.RewardedKey));
    }

    [Fact]
    public void ABannerImpressionSendsOnlyItsRevenueAndAnInterstitialAlsoItsEvent()
    {
        using var game = Run(FirstRun);

        VxMediation.AdRevenuePaid(VxMediation.BannerFormat, Impression("BANNER"));
        // Checked before the interstitial is paid, since afterwards the journal could not show
        // which of the two formats sent the event.
        Assert.Empty(Events(game));
        VxMediation.AdRevenuePaid(VxMediation.InterFormat, Impression("INTER"));

        var interstitial = Assert.Single(game.Calls("adjust", "event"));
        Assert.Equal("inter", interstitial.GetProperty("token").GetString());
        Assert.Equal(0, interstitial.GetProperty("revenue").GetDouble());
        Assert.Equal("USD", interstitial.GetProperty("currency").GetString());
        // Index 0 is the banner's call, the first one paid; its fields come from the values set in
        // Impression.
        var revenue = game.Calls("adjust", "adRevenue")[0];
        Assert.Equal("applovin_max_sdk", revenue.GetProperty("source").GetString());
        Assert.Equal(0.25, revenue.GetProperty("revenue").GetDouble());
        Assert.Equal("USD", revenue.GetProperty("currency").GetString());
        Assert.Equal("Net", revenue.GetProperty("network").GetString());
        Assert.Equal("unit", revenue.GetProperty("adUnit").GetString());
        Assert.Equal("Home", revenue.GetProperty("placement").GetString());
    }

    [Theory]
    [InlineData(null, null, null, "Sandbox", "Info", true)]
    [InlineData("Production", "Verbose", false, "Production", "Verbose", false)]
    public void TheServiceStartsWithTheConfiguredEnvironmentLogLevelAndSendingAndTracksPreinstalls(string? environment, string? logLevel, bool? sendInBackground, string startEnvironment, string startLogLevel, bool startInBackground)
    {
        var settings = new Dictionary<string, object> { ["AppToken"] = "app-token" };
        // A row gives either all three settings or none, so one null check covers them. Without
        // them the keys are left out of the file altogether, and the module's defaults show.
        if (environment is not null)
        {
            settings["environment"] = environment;
            settings["logLevel"] = logLevel!;
            settings["sendInBackground"] = sendInBackground!;
        }
        // Uses its own config in place of the shared field, and no shared data folder, so the
        // journal holds this one start call.
        using var configured = new ServiceConfig().Write("Velmora/VxAdjustSettings", settings);
        using var game = GameHarness.Start(configFolder: configured.Folder);
        game.Step();

        var start = Assert.Single(game.Calls("adjust", "start"));
        Assert.Equal(startEnvironment, start.GetProperty("environment").GetString());
        Assert.Equal(startLogLevel, start.GetProperty("logLevel").GetString());
        Assert.Equal(startInBackground, start.GetProperty("sendInBackground").GetBoolean());
        Assert.True(start.GetProperty("preinstallTracking").GetBoolean());
    }

    [Fact]
    public void AnAttributionChangeBecomesADesignEvent()
    {
        using var game = Run(FirstRun);

        // Invokes the callback directly, as no attribution answer arrives by itself in a test.
        game.World.FindObjectOfType<VxAdjust>()!.attributionChangedDelegate(new AttributionInfo("Organic"));

        Assert.Equal("NetworkAttribution:Organic", game.Calls("gameanalytics", "design").Single().GetProperty("eventId").GetString());
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void AStoredDateThatCannotBeReadIsLoggedAndReplaced(string stored)
    {
        // Both dates are unreadable, hence two log lines, one for each key.
        using var game = Run(FirstRun, new Dictionary<string, object> { [VxAdjust.DateFirstKey] = stored, [VxAdjust.DateLastKey] = stored });

        Assert.Equal(2, game.LinesWith("cannot be read; it is replaced with the current date").Count);
        Assert.Equal(FirstRun.ToString("o", CultureInfo.InvariantCulture), game.Store.GetString(VxAdjust.DateFirstKey));
    }

    [Fact]
    public void ADateInTheOlderInvariantFormIsStillRead()
    {
        // Written one day before the run and with its offset, so a date that was read gives day 1
        // and "ret1", whereas a replaced one would give day 0 and no event.
        var older = FirstRun.AddDays(-1).ToString("MM/dd/yyyy HH:mm:ss zzz", CultureInfo.InvariantCulture);

        using var game = Run(FirstRun, new Dictionary<string, object> { [VxAdjust.DateFirstKey] = older });

        Assert.Equal(["ret1"], Events(game));
    }

    public void Dispose()
    {
        config.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// A paid impression of 0.25 whose other texts differ from each other, so a swapped field would
    /// show in the revenue call.
    /// </summary>
    private static VxadInfo Impression(string format) => new("unit", format, "Net", "np", "Home", "cr", 0.25, "exact");

    private static List<string> Events(GameHarness game) =>
        game.Calls("adjust", "event").Select(e => e.GetProperty("token").GetString()!).ToList();

    /// <summary>
    /// Stored values are put in before the game starts, so the module finds them in its first
    /// frame. The caller owns the game and must dispose it.
    /// </summary>
    private GameHarness Run(DateTimeOffset at, Dictionary<string, object>? stored = null)
    {
        var game = GameHarness.Start(dataFolder: data, storedPrefs: stored, configFolder: config.Folder, startedAt: at);
        game.Step();
        return game;
    }
}
