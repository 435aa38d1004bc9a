using HexRise.Engine.Logging;
using HexRise.Services.Analytics;
using HexRise.Services.Tests.Support;
using HexRise.Services.Tracking;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Framework;

public sealed class MissingSettingsTests
{
    [Theory]
    [InlineData("Velmora/VxGameAnalyticsSettings", "[Vx GameAnalytics] Settings asset 'Velmora/VxGameAnalyticsSettings' is missing or malformed; GameAnalytics is not started.")]
    [InlineData("Velmora/VxMaxSettings", "[Vx ApplovinMax] Settings asset 'Velmora/VxMaxSettings' is missing or malformed; ApplovinMax is not started.")]
    [InlineData("Velmora/VxAPISettings", "[Vx APIManager] Settings asset 'Velmora/VxAPISettings' is missing or malformed; tracking is not started.")]
    [InlineData("Velmora/VxAdjustSettings", "[Vx Adjust] Settings asset 'Velmora/VxAdjustSettings' is missing or malformed; Adjust is not started.")]
    public void AMissingAssetLeavesItsProviderUnstartedWithOneErrorAndTheRestRuns(string asset, string error)
    {
        using var shipped = new ShippedSettingsWithout(asset);
        using var game = GameHarness.Start(shippedRoot: shipped.Root);
        game.Step();

        Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message == error);
        Assert.Single(game.LinesWith($"Settings asset '{asset}' is missing: no file"));
        Assert.Equal(asset != "Velmora/VxGameAnalyticsSettings", VxGameAnalytics.isInit);
        Assert.False(VxAPIManager.isInit);
        Assert.Equal(asset == "Velmora/VxMaxSettings" ? 0 : 1, game.Calls("mediation", "initializeSdk").Count);
        Assert.Equal(asset == "Velmora/VxAdjustSettings" ? 0 : 1, game.Calls("adjust", "start").Count);
        Assert.Single(game.Calls("facebook", "init"));
    }

    [Fact]
    public void AMissingDebugSettingsAssetGivesTheDefaults()
    {
        using var shipped = new ShippedSettingsWithout("Velmora/Debug/VxDebugSettings");
        using var game = GameHarness.Start(shippedRoot: shipped.Root);
        game.Step();

        Assert.Contains(game.LogLines.Entries, e => e.Message == "<color=#FFFFFF>[Vx Analytics] Initialization started !</color>");
    }
}
