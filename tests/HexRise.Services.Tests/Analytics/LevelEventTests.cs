/*
 * Sends level, design and ad events through a running game and reads back what reached the
 * services, from the journal of calls and the logged lines. The providers start during the first
 * frame, so each test steps once before it acts, except the one that shows what happens to an
 * event sent too early. The game also writes entries of its own, such as the first level's start,
 * which is why several tests read from the end of the journal. Level events go through
 * Analytics_LVL_Data_sent_Manager, design and ad events through VxAnalytics.
 */
using HexRise.Game.Core;
using HexRise.Services.Analytics;
using HexRise.Services.Tests.Support;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Analytics;

public sealed class LevelEventTests
{
    [Fact]
    public void TheFirstLevelStartReachesTheAnalyticsJournalWithoutAScore()
    {
        using var game = GameHarness.Start();
        game.Step();

        // Single also fails if the first frame reports the start twice.
        var start = Assert.Single(game.Calls("gameanalytics", "progression"));
        Assert.Equal("Start", start.GetProperty("status").GetString());
        Assert.Equal("Level1", start.GetProperty("level").GetString());
        Assert.Equal("", start.GetProperty("subLevel").GetString());
        // The property must be missing altogether; a score of 0 or null would still be found here.
        Assert.False(start.TryGetProperty("score", out _));
        Assert.Equal(1, start.GetProperty("frame").GetInt64());
    }

    [Theory]
    [InlineData("Level", 12, true, "Complete", "Level12")]
    [InlineData("Stage", 4, true, "Complete", "Stage4")]
    [InlineData("Level", 3, false, "Fail", "Level3")]
    public void CompletionAndFailureReachTheJournalWithTheDesignedPrefix(string prefix, int level, bool won, string status, string name)
    {
        using var game = GameHarness.Start();
        game.Step();
        var levels = Analytics_LVL_Data_sent_Manager.instance!;
        // The name sent is this prefix followed by the level number, so Stage and 4 give Stage4.
        levels.Lvl_string = prefix;

        if (won)
        {
            levels.SentLevelCompleteData(level);
        }
        else
        {
            levels.SentLevelFailData(level);
        }

        // The start of level 1 is already in the journal from the first frame, so the event just
        // sent is the last entry.
        var sent = game.Calls("gameanalytics", "progression")[^1];
        Assert.Equal(status, sent.GetProperty("status").GetString());
        Assert.Equal(name, sent.GetProperty("level").GetString());
        // Doubled braces print as one, so the first row expects "{ Complete ; Level12 ;  ; -1}",
        // with two spaces where the third field is empty.
        Assert.Contains($"[Vx GameAnalytics] Progression Event triggered : {{ {status} ; {name} ;  ; -1}}", ModuleLines.Of(game));
    }

    [Fact]
    public void DesignAndAdEventsAreLoggedAndForwardedWithTheServiceValues()
    {
        using var game = GameHarness.Start();
        game.Step();

        VxAnalytics.NewDesignEvent("Shop:Open", 2.5f);
        VxAnalytics.NewDesignEvent("Shop:Fields", new Dictionary<string, object> { ["item"] = "sword" }, 0f);
        VxAnalytics.NewAdEvent(AdAction.Undefined, AdType.Banner, "Net", "Home");
        // 42 is cast past the enum's named values to show that an unknown action arrives as
        // Undefined, while its ad type and the call itself are kept.
        VxAnalytics.NewAdEvent((AdAction)42, AdType.RewardedVideo, "Net", "Shop");

        var lines = ModuleLines.Of(game);
        Assert.Contains("[Vx GameAnalytics] Design Event triggered : {Shop:Open ; 2.5}", lines);
        // A dictionary formats as its type name, so the log can't show the fields; the journal
        // check below does.
        Assert.Contains("[Vx GameAnalytics] Design Event triggered : {Shop:Fields ; System.Collections.Generic.Dictionary`2[System.String,System.Object] ; 0}", lines);
        var design = game.Calls("gameanalytics", "design");
        // Indexing from the front also requires that the game has sent no design event of its own
        // by now.
        Assert.Equal(2.5, design[0].GetProperty("value").GetDouble());
        Assert.Equal("sword", design[1].GetProperty("fields").GetProperty("item").GetString());
        Assert.False(design[1].GetProperty("mergeFields").GetBoolean());
        // Only the two events sent above count, whatever ads were reported before them.
        var ads = game.Calls("gameanalytics", "ad").TakeLast(2).ToList();
        Assert.All(ads, ad => Assert.Equal("Undefined", ad.GetProperty("action").GetString()));
        Assert.Equal("Banner", ads[0].GetProperty("type").GetString());
        Assert.Equal("Home", ads[0].GetProperty("placement").GetString());
    }

    // Every action and every type once; the service's own numbering differs from the hub's,
    // so only a mapping by name gets each row right.
    [Theory]
    [InlineData(AdAction.Clicked, AdType.Banner, "Clicked", "Banner")]
    [InlineData(AdAction.FailedShow, AdType.Interstitial, "FailedShow", "Interstitial")]
    [InlineData(AdAction.Loaded, AdType.OfferWall, "Loaded", "OfferWall")]
    [InlineData(AdAction.Request, AdType.Playable, "Request", "Playable")]
    [InlineData(AdAction.RewardReceived, AdType.RewardedVideo, "RewardReceived", "RewardedVideo")]
    [InlineData(AdAction.Show, AdType.Video, "Show", "Video")]
    [InlineData(AdAction.Undefined, AdType.Undefined, "Undefined", "Undefined")]
    public void EachAdActionAndTypeReachesTheServiceAsItsValueOfTheSameName(AdAction action, AdType type, string serviceAction, string serviceType)
    {
        using var game = GameHarness.Start();
        game.Step();

        VxAnalytics.NewAdEvent(action, type, "Net", "Home");

        var sent = game.Calls("gameanalytics", "ad")[^1];
        Assert.Equal((serviceAction, serviceType), (sent.GetProperty("action").GetString(), sent.GetProperty("type").GetString()));
    }

    [Fact]
    public void ASecondStartOfTheProviderOnlyWarns()
    {
        using var game = GameHarness.Start();
        game.Step();

        // The first step has already started the provider, so this call must leave a warning and
        // add no further initialize call to the journal.
        VxAnalytics.Init();

        // The tracking provider has no key in the shipped settings, so only the analytics provider answers.
        Assert.Single(game.LinesWith("VelmoraSDK : GameAnalytics is already initialize"));
        // Started once by the provider and once by the game's own starter, as designed.
        Assert.Equal(2, game.Calls("gameanalytics", "initialize").Count);
    }

    [Fact]
    public void EventsBeforeTheProvidersStartAreDroppedWithAWarning()
    {
        using var game = GameHarness.Start();

        // No frame has run yet, so the providers haven't started; a step before this line would
        // let the event through.
        VxAnalytics.NewDesignEvent("Early", 1f);

        Assert.Empty(game.Calls("gameanalytics", "design"));
        // Both providers drop it, each with the same warning.
        Assert.Equal(2, game.LinesWith("VelmoraSDK : GameAnalytics is not initialize").Count);
    }

    [Fact]
    public void TheSocialServiceIsStartedAndToldOfTheActivation()
    {
        using var game = GameHarness.Start();
        game.Step();

        // Compares the whole list in order, so a swapped, repeated or extra call fails too.
        Assert.Equal(["init", "activateApp"], game.Journal("facebook").Select(l => l.GetProperty("call").GetString()));
    }

    [Fact]
    public void EachResumeFromAPauseReportsAnotherActivation()
    {
        using var game = GameHarness.Start();
        game.Step();

        // The pause alone must add nothing: the expected list grows by one entry for the pair. No
        // step follows, so the activation has to be reported within the resume call itself.
        game.World.SetApplicationPaused(true);
        game.World.SetApplicationPaused(false);

        Assert.Equal(["init", "activateApp", "activateApp"], game.Journal("facebook").Select(l => l.GetProperty("call").GetString()));
    }
}
