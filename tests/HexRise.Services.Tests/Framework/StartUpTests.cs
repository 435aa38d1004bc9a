using HexRise.Engine.Logging;
using HexRise.Services.Tests.Support;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Framework;

public sealed class StartUpTests
{
    // The services name the machine's own system, never a phone's.
    private static readonly string ThisSystem = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    [Fact]
    public void ModulesLogTheirVersionsWhenCreatedThenStartInOrderInTheFirstFrame()
    {
        using var game = GameHarness.Start();
        var created = ModuleLines.Of(game);
        game.Step();
        var started = ModuleLines.Of(game).Skip(created.Count).ToList();

        Assert.Equal(
        [
            "[Vx Analytics] Version : 3.1", "[Vx GameAnalytics] Version : 3.1", "[Vx APIManager] Version : 3.1",
            "[Vx TrackingAuthorization] Version : 3.1", "[Vx ATT] Version : 3.1", "[Vx VM GDPR] Version : 3.1",
            "[Vx Mediation] Version : 3.1", "[Vx ApplovinMax] Version : 3.1", "[Vx MMP] Version : 3.1", "[Vx Adjust] Version : 3.1",
        ], created);
        Assert.Equal(
        [
            "[Vx Analytics] Initialization started !",
            "[Vx GameAnalytics] Initialization started",
            "[Vx APIManager] Initialization started",
            "[Vx APIManager] Tracking is not configured (no key in 'Velmora/VxAPISettings'); nothing is sent.",
            "[Vx TrackingAuthorization] Start Initialization",
            "[Vx TrackingAuthorization] Fetching localization...",
            "[Vx ATT] Start Initializing",
            "[Vx ATT] Current platform : " + ThisSystem + " - No need for ATT",
            "[Vx ATT] Initialization Completed !",
            "[Vx TrackingAuthorization] Couldn't retrieve localisation code !",
            "[Vx VM GDPR] Start Initializing...",
            "[Vx VM GDPR] No need for GDPR",
            "[Vx VM GDPR] Initialization Completed !",
            "[Vx TrackingAuthorization] Initialization succeded !",
            "[Vx Mediation] Initialization started",
            "[Vx ApplovinMax] Initialize started",
            "[Vx ApplovinMax] Initialize Ads",
            "[Vx VM GDPR] Result : ",
            "[Vx VM GDPR]    - Is GDPR Compliant ? : True",
            "[Vx VM GDPR]    - Is COPPA Compliant ? : True",
            "[Vx VM GDPR]    - Is CCPA Compliant ? : True",
            "[Vx VM GDPR]    - IAB Compliance string : ",
            "[Vx MMP] Initialization started",
            "[Vx Adjust] Initiallization started",
            "[Vx GameAnalytics] Progression Event triggered : { Start ; Level1 ;  ; -1}",
            "[Vx APIManager] Progression Event triggered : { Start ; Level1 ;  ; -1}",
        ], started);
    }

    [Fact]
    public void InformationLinesAreWrappedInTheModuleColourAndErrorsArePlain()
    {
        using var config = new ServiceConfig().Write("Velmora/Debug/VxDebugSettings", new
        {
            logEnabled = true,
            Analytics = new { r = 1.0, g = 0.5, b = 0.0, a = 1.0 },
            ATT = new { r = 2.0, g = -1.0, b = 0.2, a = 1.0 },
        });
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.Step();

        var lines = game.LogLines.Entries;
        Assert.Contains(lines, e => e.Level == LogLevel.Info && e.Message == "<color=#FF8000>[Vx Analytics] Initialization started !</color>");
        Assert.Contains(lines, e => e.Message == "<color=#FF0033>[Vx ATT] Start Initializing</color>");
        Assert.Contains(lines, e => e.Message == "<color=#FFFFFF>[Vx Mediation] Initialization started</color>");
    }

    [Fact]
    public void WithLoggingOffNoModuleLineIsWrittenButTheDirectLinesStillAre()
    {
        using var config = new ServiceConfig().Write("Velmora/Debug/VxDebugSettings", new { logEnabled = false });
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.Step();

        Assert.Empty(ModuleLines.Of(game));
        Assert.Single(game.LinesWith("Initializing VelmoraAds"));
        Assert.Single(game.LinesWith("No geolocation endpoint is configured"));
    }

    [Fact]
    public void LoadingTheSceneAgainKeepsTheFirstModulesAndTheNewCopiesRemoveThemselves()
    {
        using var game = GameHarness.Start();
        game.Step();
        var firstAnalytics = game.World.FindObjectOfType<HexRise.Services.Analytics.VxAnalyticsManager>();
        int before = game.LinesWith("Module already initialized").Count;

        game.World.LoadScene(w => HexRise.Game.Design.Scene.DesignedScene.Build(w));
        game.Step();

        Assert.Equal(0, before);
        Assert.Equal(10, game.LinesWith("Module already initialized").Count);
        Assert.Same(firstAnalytics, game.World.FindObjectOfType<HexRise.Services.Analytics.VxAnalyticsManager>());
        Assert.Single(game.World.FindObjectsOfType<HexRise.Services.Mediation.VxMax>());
        // The surviving providers are still subscribed, once each: the new level start is journaled once.
        Assert.Equal(2, game.Calls("gameanalytics", "progression").Count);
    }
}
