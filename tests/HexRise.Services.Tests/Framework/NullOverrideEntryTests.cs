using HexRise.Engine.Logging;
using HexRise.Services.Analytics;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Framework;

public sealed class NullOverrideEntryTests
{
    /// <summary>Each settings asset, an override with a bad entry, and that entry's name.</summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "Velmora/Debug/VxDebugSettings", "{ \"logEnabled\": true, \"Analytics\": null, \"ATT\": { \"r\": 1, \"g\": 0.5, \"b\": 0, \"a\": 1 } }", "Analytics" },
        { "Velmora/Debug/VxDebugSettings", "{ \"Analytics\": { \"r\": null }, \"ATT\": { \"r\": 1, \"g\": 0.5, \"b\": 0, \"a\": 1 } }", "Analytics" },
        { "Velmora/Debug/VxDebugSettings", "{ \"logEnabled\": null, \"ATT\": { \"r\": 1, \"g\": 0.5, \"b\": 0, \"a\": 1 } }", "logEnabled" },
        { "Velmora/VxGameAnalyticsSettings", "{ \"gameAnalyticsAndroidGameKey\": null }", "gameAnalyticsAndroidGameKey" },
        { "Velmora/VxMaxSettings", "{ \"maxSdkKey\": null, \"androidBannerAdUnitId\": \"mine\" }", "maxSdkKey" },
        { "Velmora/VxAPISettings", "{ \"trackingEndpoint\": null, \"trackingKey\": \"\" }", "trackingEndpoint" },
        { "Velmora/VxLocalisationSettings", "{ \"geolocationEndpoint\": null }", "geolocationEndpoint" },
        { "Velmora/VxAdjustSettings", "{ \"AppToken\": null, \"environment\": \"Sandbox\" }", "AppToken" },
        { "Velmora/VxAdjustSettings", "{ \"nbRV1\": \"five\" }", "nbRV1" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryTakesTheShippedValueWithOneWarningAndEveryModuleStarts(string asset, string json, string entry)
    {
        using var config = new ServiceConfig().WriteText(asset, json);
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.Step();

        var warning = Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Settings asset", StringComparison.Ordinal));
        Assert.Contains($"the entry '{entry}'", warning.Message, StringComparison.Ordinal);
        Assert.EndsWith("using the shipped value instead.", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(0, game.World.ExceptionCount);
        Assert.True(VxGameAnalytics.isInit);
        Assert.Single(game.Calls("mediation", "initializeSdk"));
        Assert.Single(game.Calls("adjust", "start"));
        Assert.Single(game.LinesWith("[Vx Adjust] Initiallization started"));
        if (asset.EndsWith("VxDebugSettings", StringComparison.Ordinal))
        {
            // The good entries of the override are kept beside the shipped value of the bad one
            // (an entry the override leaves out stays white, as the override replaces the file).
            Assert.Contains(game.LogLines.Entries, e => e.Message == "<color=#FF8000>[Vx ATT] Start Initializing</color>");
            var analytics = entry == "Analytics" ? "73BFFF" : "FFFFFF";
            Assert.Contains(game.LogLines.Entries, e => e.Message == $"<color=#{analytics}>[Vx Analytics] Initialization started !</color>");
        }
    }
}
