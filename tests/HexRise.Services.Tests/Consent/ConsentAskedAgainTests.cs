/*
 * Opens the consent panel from the debug console at two moments, after the consent flow has ended
 * and while its country look-up is still pending. Both tests answer through AskAndConfirm, let
 * enough game time pass for the ads to start, and finish in AssertTheFlowEndedOnce, which counts
 * the log lines and ad service calls. The second test replaces the web backend with one that holds
 * requests, so it decides when the look-up is answered.
 */
using HexRise.Game.Design.Scene;
using HexRise.Services.Backends;
using HexRise.Services.Consent;
using HexRise.Services.DebugConsole;
using HexRise.Services.Framework;
using HexRise.Services.Tests.Support;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Consent;

// The console's GDPR button shows the consent panel again: the answer is stored, and the end of
// the consent flow (which starts the ads) still runs exactly once.
public sealed class ConsentAskedAgainTests
{
    private const string Panel = "VxGDPR/GDPRCanvas/PNL_GDPR";
    private const string Card = Panel + "/IMG_Card";

    [Fact]
    public void AskedAgainAfterTheFlowTheAnswerIsStoredAndTheAdsAreNotStartedTwice()
    {
        // Without a geolocation endpoint the flow ends in the first frame, storing nothing.
        using var game = GameHarness.Start();
        // Waits out the first ad load with a small margin, so the ads are already running when the
        // panel is asked for.
        game.StepSeconds(LocalMediationService.LoadSeconds + 0.1);
        Assert.False(game.Store.HasKey(VxTrackingAutorization.AnsweredKey));

        AskAndConfirm(game);
        // Long enough for a second start and load to reach the journal if the answer triggered
        // one; checked sooner, the counts of one would prove little.
        game.StepSeconds(LocalMediationService.StartSeconds + LocalMediationService.LoadSeconds);

        Assert.False(game.Find(Panel).ActiveInHierarchy);
        Assert.Equal(1, game.Store.GetInt(VxTrackingAutorization.AnsweredKey));
        Assert.Equal(1, game.Store.GetInt(VxTrackingAutorization.ConsentKey));
        // This wording belongs to an answer given after the flow has ended; an answer given before
        // the end is logged as "already responded", as the other test expects.
        Assert.Single(game.LinesWith("[Vx VM GDPR] GDPR asked again - Accepted : True"));
        AssertTheFlowEndedOnce(game);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AskedAgainBeforeTheLookUpAnswersTheFlowTakesThatAnswerAndEndsOnce(bool lookUpSucceeds)
    {
        using var config = new ServiceConfig().Geolocation("https://geo.example.com/json");
        using var game = GameHarness.Start(configFolder: config.Folder);
        var web = new HeldWebRequests();
        // Has to be swapped in before the first step, because the look-up is sent in that frame.
        VxServiceLayer.Backends.Web = web;
        game.Step();
        Assert.Single(web.Waiting);

        AskAndConfirm(game);
        game.Step();
        // The answer is stored at once, but the ads still wait for the look-up.
        Assert.Empty(game.Calls("mediation", "initializeSdk"));
        Assert.Equal(1, game.Store.GetInt(VxTrackingAutorization.ConsentKey));

        // France would normally bring up the panel and a failure would skip it. With an answer
        // already stored, both must end the same way.
        web.AnswerOldest(lookUpSucceeds
            ? new VxWebResponse(true, 200, "{\"countryCode\":\"FR\",\"region\":\"IDF\"}", string.Empty)
            : VxWebResponse.Failed("no route to host"));
        game.StepSeconds(LocalMediationService.StartSeconds + LocalMediationService.LoadSeconds);

        Assert.False(game.Find(Panel).ActiveInHierarchy);
        Assert.Single(game.LinesWith("[Vx VM GDPR] GDPR already responded - Accepted : True"));
        Assert.Equal(1, game.Store.GetInt(VxTrackingAutorization.AnsweredKey));
        Assert.Equal(1, game.Store.GetInt(VxTrackingAutorization.ConsentKey));
        AssertTheFlowEndedOnce(game);
    }

    /// <summary>
    /// Goes through the console's button as a player would. A step follows each change so the panel
    /// is active before its parts are clicked, and all the toggles are set first because the play
    /// button takes no press until then.
    /// </summary>
    private static void AskAndConfirm(GameHarness game)
    {
        game.World.RequireService<VxDebugConsole>().Toggle();
        game.Step();
        Assert.True(game.Click("VxDebugConsole/ConsoleCanvas/PNL_Console/BTN_Consent"));
        game.Step();
        Assert.True(game.Find(Panel).ActiveInHierarchy);
        foreach (var (name, _) in DesignedScene.ConsentToggles)
        {
            Assert.True(game.Click(Card + "/" + name));
        }
        Assert.True(game.Click(Card + "/BTN_Play"));
    }

    /// <summary>
    /// The banner is created only some time after the SDK starts, so callers must step through the
    /// start and load times before calling this.
    /// </summary>
    private static void AssertTheFlowEndedOnce(GameHarness game)
    {
        Assert.Single(game.LinesWith("[Vx TrackingAuthorization] Initialization succeded !"));
        Assert.Single(game.LinesWith("[Vx Mediation] Initialization started"));
        Assert.Single(game.Calls("mediation", "initializeSdk"));
        Assert.Single(game.Calls("mediation", "createBanner"));
    }
}
