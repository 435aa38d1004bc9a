/*
 * Links consent to the ads hub: when VxTrackingAutorization raises OnInitialized, Initialize runs
 * VxMediation.Initialize, which raises Initialisation and then InitializeAds for the provider to
 * handle. Its remaining subscriptions only write log lines.
 */
using HexRise.Services.Consent;
using HexRise.Services.Framework;

namespace HexRise.Services.Mediation;

/// <summary>The mediation manager: starts the ads hub once consent collection has finished, and logs validated impressions.</summary>
public sealed class VxMediationManager : VxModuleMain<VxMediationManager>
{
    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "Mediation";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.Mediation;

    /// <inheritdoc />
    public override void Initialize() => VxMediation.Initialize();

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        // Subscribing is what delays the ads: the provider sets its privacy flag from the consent
        // state during Initialisation, so that state has to be known first.
        VxTrackingAutorization.OnInitialized += Initialize;
        VxMediation.Initialisation += () => Log("Initialization started");
        // Interstitial, rewarded and banner impressions are logged; the hub's other formats pass
        // without a line here.
        VxMediation.OnInterAdRevenuePaidEvent += (_, _) => Log("Interstitial Impression validated");
        VxMediation.OnRewardedAdRevenuePaidEvent += (_, _) => Log("Rewarded Impression validated");
        VxMediation.OnBannerAdRevenuePaidEvent += (_, _) => Log("Banner Impression validated");
    }

    /// <inheritdoc />
    protected override void OnAwake()
    {
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
    }
}
