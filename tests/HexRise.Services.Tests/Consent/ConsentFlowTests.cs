/*
 * Follows the consent flow from the country look-up to the start of the ads. A loopback server
 * plays the geolocation endpoint, and its address reaches the game through the config folder. The
 * answer decides whether the panel shows; the panel's toggles and button, or a direct call, give
 * the consent. That consent is saved under two store keys and passed to the mediation service,
 * whose journal shows whether the ads started. Where no panel is needed, or the look-up fails, the
 * ads start without a question.
 */
using HexRise.Engine.Logging;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Services.Consent;
using HexRise.Services.Framework;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Consent;

public sealed class ConsentFlowTests
{
    private const string Panel = "VxGDPR/GDPRCanvas/PNL_GDPR";
    private const string Card = Panel + "/IMG_Card";
    private const string Play = Card + "/BTN_Play";
    private const string GeoPath = "/json";

    /// <summary>
    /// The French rows show that a missing or overlong region is dropped without losing the
    /// country, so the panel still appears. For the United States the region decides: CA asks, NY
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("{\"countryCode\":\"FR\",\"region\":\"IDF\"}", true, "Localisation found : {FR ; IDF}")]
    [InlineData("{\"countryCode\":\"FR\",\"region\":null}", true, "Localisation found : {FR ; }")]
    [InlineData("{\"countryCode\":\"FR\",\"region\":\"" + "Region-longer-than-any-code" + "\"}", true, "Localisation found : {FR ; }")]
    [InlineData("{\"countryCode\":\"US\",\"region\":\"CA\"}", true, "Localisation found : {US ; CA}")]
    [InlineData("{\"countryCode\":\"US\",\"region\":\"NY\"}", false, "Localisation found : {US ; NY}")]
    [InlineData("{\"countryCode\":\"BR\",\"region\":\"SP\"}", false, "Localisation found : {BR ; SP}")]
    public void ThePanelShowsOnlyInTheGdprAreaAndCalifornia(string answer, bool panel, string found)
    {
        using var server = new LoopbackServer().Answer(GeoPath, LoopbackAnswer.Json(answer));
        using var config = new ServiceConfig().Geolocation(server.BaseUrl + GeoPath);
        using var game = GameHarness.Start(configFolder: config.Folder);

        // The answer comes over a real connection, so the number of frames it takes is not fixed.
        // The test waits for the log line, then gives the flow one more frame to act on it.
        game.StepUntil(() => game.LinesWith(found).Count == 1);
        game.Step();

        Assert.Equal(panel, game.Find(Panel).ActiveInHierarchy);
        // Panel and ad start exclude each other here: while the panel waits for an answer, the SDK
        // must not be initialised.
        Assert.Equal(panel ? 0 : 1, game.LinesWith("[Vx VM GDPR] No need for GDPR").Count);
        Assert.Equal(panel ? 0 : 1, game.Calls("mediation", "initializeSdk").Count);
        Assert.Equal("GET", Assert.Single(server.To(GeoPath)).Method);
    }

    [Fact]
    public void ConfirmingThePanelInFranceStoresTheAnswerAndTheNextRunDoesNotAsk()
    {
        using var server = new LoopbackServer().Answer(GeoPath, LoopbackAnswer.Json("{\"countryCode\":\"FR\",\"region\":\"IDF\"}"));
        using var config = new ServiceConfig().Geolocation(server.BaseUrl + GeoPath);
        // Both runs share this folder, which is how the second one finds the first one's answer.
        var data = Directory.CreateTempSubdirectory("hexrise-consent-").FullName;
        try
        {
            // The block ends the first run before the second opens the same folder.
            using (var first = GameHarness.Start(dataFolder: data, configFolder: config.Folder))
            {
                first.StepUntil(() => first.Find(Panel).ActiveInHierarchy);
                var play = first.Find(Play).GetComponent<UiButton>()!;
                // The button stays off until each consent toggle is on, so the panel cannot be
                // confirmed unread.
                Assert.False(play.Interactable);
                foreach (var (name, _) in DesignedScene.ConsentToggles)
                {
                    Assert.True(first.Click(Card + "/" + name));
                }
                Assert.True(play.Interactable);
                Assert.Empty(first.Calls("mediation", "initializeSdk"));

                Assert.True(first.Click(Play));
                first.Step();

                Assert.False(first.Find(Panel).ActiveInHierarchy);
                Assert.Equal(1, first.Store.GetInt(VxTrackingAutorization.AnsweredKey));
                Assert.Equal(1, first.Store.GetInt(VxTrackingAutorization.ConsentKey));
                Assert.Single(first.Calls("mediation", "initializeSdk"));
                Assert.True(VxTrackingAutorization.HasFullConsent);
            }
            // Declared inside the try, so this game is closed before the finally block deletes its
            // folder.
            using var second = GameHarness.Start(dataFolder: data, configFolder: config.Folder);
            second.StepUntil(() => second.LinesWith("[Vx VM GDPR] GDPR already responded - Accepted : True").Count == 1);

            Assert.False(second.Find(Panel).ActiveInHierarchy);
            // The journal keeps both runs: the ads started at once in the second.
            Assert.Equal(2, second.Calls("mediation", "initializeSdk").Count);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AStoredRefusalAsksAgainWhereTheCountryNeedsIt()
    {
        using var server = new LoopbackServer().Answer(GeoPath, LoopbackAnswer.Json("{\"countryCode\":\"DE\",\"region\":\"BE\"}"));
        using var config = new ServiceConfig().Geolocation(server.BaseUrl + GeoPath);
        // An answer is on record, but it was a refusal.
        var stored = new Dictionary<string, object> { [VxTrackingAutorization.AnsweredKey] = 1, [VxTrackingAutorization.ConsentKey] = 0 };
        using var game = GameHarness.Start(storedPrefs: stored, configFolder: config.Folder);

        game.StepUntil(() => game.Find(Panel).ActiveInHierarchy);

        // The answered flag still reads true, so that flag alone does not skip the panel; the
        // consent flag has to be set too.
        Assert.True(VxTrackingAutorization.isGDPRAlreadyAnswered);
        Assert.Empty(game.LinesWith("GDPR already responded"));
    }

    /// <summary>
    /// Both flags are compared with exactly 1. A damaged value such as 2 or -1 counts as no answer,
    /// so the player is asked again and is never taken to have agreed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(-1, 1, true)]
    public void OnlyStoredFlagsOfExactlyOneCountAsAnsweredAndConsented(int answered, int consent, bool panel)
    {
        using var server = new LoopbackServer().Answer(GeoPath, LoopbackAnswer.Json("{\"countryCode\":\"FR\",\"region\":\"IDF\"}"));
        using var config = new ServiceConfig().Geolocation(server.BaseUrl + GeoPath);
        var stored = new Dictionary<string, object> { [VxTrackingAutorization.AnsweredKey] = answered, [VxTrackingAutorization.ConsentKey] = consent };
        using var game = GameHarness.Start(storedPrefs: stored, configFolder: config.Folder);

        // This log line marks that the look-up is done and the panel module has begun; the extra
        // step lets it choose between asking and going on.
        game.StepUntil(() => game.LinesWith("[Vx VM GDPR] Start Initializing...").Count == 1);
        game.Step();

        Assert.Equal(panel, game.Find(Panel).ActiveInHierarchy);
        Assert.Equal(panel ? 0 : 1, game.LinesWith("GDPR already responded - Accepted : True").Count);
        Assert.Equal(panel ? 0 : 1, game.Calls("mediation", "initializeSdk").Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAnswerIsStoredAsOneOrZeroAndReachesTheAdService(bool consent)
    {
        using var server = new LoopbackServer().Answer(GeoPath, LoopbackAnswer.Json("{\"countryCode\":\"FR\",\"region\":\"IDF\"}"));
        using var config = new ServiceConfig().Geolocation(server.BaseUrl + GeoPath);
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.StepUntil(() => game.Find(Panel).ActiveInHierarchy);

        // Answers without the toggles and the button, because the panel itself has no way to
        // confirm a refusal while toggles are off.
        game.World.FindObjectOfType<VxGDPR>()!.GDPRAnswered(consent);
        game.Step();

        Assert.Equal(1, game.Store.GetInt(VxTrackingAutorization.AnsweredKey));
        Assert.Equal(consent ? 1 : 0, game.Store.GetInt(VxTrackingAutorization.ConsentKey));
        var privacy = Assert.Single(game.Calls("mediation", "setPrivacy"));
        Assert.Equal(consent, privacy.GetProperty("hasUserConsent").GetBoolean());
        // A refusal does not hold the ads back. The SDK starts in both cases, and only the privacy
        // call tells it whether the user agreed.
        Assert.Single(game.Calls("mediation", "initializeSdk"));
        Assert.Equal(consent ? 0 : 1, game.LinesWith("[Vx TrackingAuthorization] Initialization failed with current status :").Count);
    }

    [Fact]
    public void TogglesCountUpAndDownAndOnlyExactlyThreeAllowConfirming()
    {
        using var game = GameHarness.Start();
        var gdpr = game.World.FindObjectOfType<VxGDPR>()!;
        var play = gdpr.PlayButton!;
        var counts = new List<(int, bool)>();

        // The count goes 1, 0, 1, 2, 3, 4, 3. It is a plain tally of on and off calls, not a look
        // at the toggles, and the button compares it for equality: at 4 it is off again, and back
        // at 3 it is on.
        foreach (var value in new[] { true, false, true, true, true, true, false })
        {
            gdpr.CheckToggle(value);
            counts.Add((gdpr.activeButton, play.Interactable));
        }

        Assert.Equal([(1, false), (0, false), (1, false), (2, false), (3, true), (4, false), (3, true)], counts);
    }

    /// <summary>
    /// Each row names a failure, the server's answer if one is set, and the start of the reason
    /// expected in the log. The sizes are picked to cross the limits: 70,000 characters exceed the
    /// 65,536 byte cap, and a delay of 3 s outlasts the 0.5 s time-out the test sets.
    /// </summary>
    public static TheoryData<string, LoopbackAnswer?, string> FailedLookups => new()
    {
        { "none", null, "No geolocation endpoint is configured" },
        { "refused", null, "the endpoint must be an https:// address" },
        { "status", new LoopbackAnswer(503, "{}"), "HTTP/1.1 503" },
        { "garbage", LoopbackAnswer.Json("<html>nope</html>"), "the answer is not JSON" },
        { "types", LoopbackAnswer.Json("{\"countryCode\":33,\"region\":\"IDF\"}"), "the answer's \"countryCode\" is not a short text" },
        { "huge", LoopbackAnswer.Json("{\"countryCode\":\"" + new string('F', 70_000) + "\"}"), "the answer is larger than 65536 bytes" },
        { "slow", new LoopbackAnswer(200, "{\"countryCode\":\"FR\"}", TimeSpan.FromSeconds(3)), "Request timeout after 0.5 s" },
    };

    [Theory]
    [MemberData(nameof(FailedLookups))]
    public void AFailedLookUpLetsTheAdsStartWithoutStoringAnAnswer(string kind, LoopbackAnswer? answer, string reason)
    {
        using var server = new LoopbackServer();
        if (answer is not null)
        {
            server.Answer(GeoPath, answer);
        }
        using var config = new ServiceConfig();
        if (kind != "none")
        {
            // The plain http address of another host is refused before any request, while the
            // loopback server's own address is accepted and gets as far as its answer.
            config.Geolocation(kind == "refused" ? "http://geo.example.com/json" : server.BaseUrl + GeoPath);
        }
        using var game = GameHarness.Start(configFolder: config.Folder);
        ((HttpWebRequests)VxServiceLayer.Backends.Web!).Timeout = TimeSpan.FromSeconds(0.5);

        // The frame count is kept for the slow case, where it shows that the look-up does not
        // block the game loop.
        int frames = game.StepUntil(() => game.LinesWith("Couldn't retrieve localisation code !").Count == 1);
        game.Step();

        if (kind == "none")
        {
            // Nothing to ask is no error: the look-up is not made, and the log says so once.
            Assert.DoesNotContain(game.LogLines.Entries, e => e.Level == LogLevel.Error);
            Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith(reason, StringComparison.Ordinal));
        }
        else
        {
            // Exactly one error for each failure, with the reason directly after the fixed prefix.
            Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Error
                && e.Message.StartsWith("An error happened when trying to get country code : " + reason, StringComparison.Ordinal));
        }
        Assert.False(game.Find(Panel).ActiveInHierarchy);
        Assert.Single(game.LinesWith("[Vx TrackingAuthorization] Initialization succeded !"));
        Assert.Single(game.Calls("mediation", "initializeSdk"));
        // Nothing is stored, so a failure is not mistaken for an answer and a later run is free to
        // ask.
        Assert.False(game.Store.HasKey(VxTrackingAutorization.AnsweredKey));
        Assert.False(game.Store.HasKey(VxTrackingAutorization.ConsentKey));
        if (kind == "slow")
        {
            // The game ran on while the look-up waited for its time-out.
            Assert.True(frames > 10, $"only {frames} frames ran while waiting");
        }
    }
}
