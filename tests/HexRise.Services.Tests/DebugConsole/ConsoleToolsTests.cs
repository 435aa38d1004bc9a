using HexRise.Services.Backends;
using HexRise.Services.DebugConsole;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.DebugConsole;

// The console's AD and GDPR buttons: each closes the console and shows its screen.
public sealed class ConsoleToolsTests
{
    private const string Panel = "VxDebugConsole/ConsoleCanvas/PNL_Console";

    [Theory]
    [InlineData("BTN_Ad", LocalMediationService.OverlayName + "/AdCanvas/PNL_Ad")]
    [InlineData("BTN_Consent", "VxGDPR/GDPRCanvas/PNL_GDPR")]
    public void AToolButtonClosesTheConsoleAndShowsItsScreen(string button, string screen)
    {
        using var game = GameHarness.Start();
        // The ads have loaded a second after consent.
        game.StepSeconds(LocalMediationService.LoadSeconds + 0.1);
        game.World.RequireService<VxDebugConsole>().Toggle();
        game.Step();
        Assert.False(game.Find(screen).ActiveInHierarchy);

        Assert.True(game.Click(Panel + "/" + button));
        game.Step();

        Assert.False(game.Find(Panel).ActiveInHierarchy);
        Assert.True(game.Find(screen).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheTestAdOfAReleaseBuildReachesNoAttributionAnalyticsOrTracking(bool releaseBuild, int reported)
    {
        using var game = GameHarness.Start(releaseBuild: releaseBuild, debugConsoleAsked: true);
        game.StepSeconds(LocalMediationService.LoadSeconds + 0.1);
        int gameAds = game.Calls("gameanalytics", "ad").Count;
        game.World.RequireService<VxDebugConsole>().Toggle();
        game.Step();

        Assert.True(game.Click(Panel + "/BTN_Ad"));
        game.Step();
        Assert.True(game.Click(LocalMediationService.OverlayName + "/AdCanvas/PNL_Ad/BTN_Close"));
        game.StepSeconds(0.5);

        Assert.Equal(reported, game.Calls("adjust", "adRevenue").Count);
        Assert.Equal(reported, game.Calls("adjust", "event").Count);
        // Analytics and tracking hear ad events through one hub: the analytics journal shows both.
        Assert.Equal(reported == 0, game.Calls("gameanalytics", "ad").Count == gameAds);
        Assert.Equal(reported == 0, !game.Calls("gameanalytics", "design").Any(d => d.GetRawText().Contains("Interstitial:Dismissed", StringComparison.Ordinal)));
    }
}
