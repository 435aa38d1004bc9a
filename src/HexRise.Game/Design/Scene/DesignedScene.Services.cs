using HexRise.Engine.Core;
using HexRise.Game.Core;
using HexRise.Services.Analytics;
using HexRise.Services.Attribution;
using HexRise.Services.Backends;
using HexRise.Services.Consent;
using HexRise.Services.Framework;
using HexRise.Services.Mediation;
using HexRise.Services.Tracking;

namespace HexRise.Game.Design.Scene;

// The publisher modules, one root object each, built before the game's controllers so their
// start steps come first: the analytics providers are started when the first level start is sent.
// A second build in the same world (a scene load) builds them again, and the copies remove
// themselves; the objects of the first build survive.
public sealed partial class DesignedScene
{
    private void BuildServiceModules()
    {
        VxServiceLayer.Install(World);
        Module<VxAnalyticsManager>();
        World.CreateObject("GameAnalytics").AddComponent<GameAnalyticsObject>();
        Module<VxGameAnalytics>();
        Module<VxAPIManager>();
        Module<VxTrackingAutorizationManager>();
        Module<VxSystemATT>();
        BuildConsentModule();
        Module<VxMediationManager>();
        Module<VxMax>();
        Module<VxMMPManager>();
        Module<VxAdjust>();

        var starters = World.CreateObject("SDKInit");
        starters.AddComponent<Analytics_Init>();
        starters.AddComponent<FB_init_SDK>();
        BuildDebugConsole();
    }

    private T Module<T>() where T : Component, new() => World.CreateObject(typeof(T).Name).AddComponent<T>();
}
