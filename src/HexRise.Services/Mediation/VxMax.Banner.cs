using HexRise.Engine.Rendering;
using HexRise.Services.Analytics;
using HexRise.Services.Backends;

namespace HexRise.Services.Mediation;

// The banner: created once at the bottom centre; a show asked before it loads happens when it does.
public sealed partial class VxMax
{
    private const string BannerPlacement = "default";

    public bool _showBannerAsked;
    public bool _isBannerShowing;
    public bool _isBannerLoaded;

    /// <summary>Shows the banner now, or as soon as it has loaded.</summary>
    public void ShowBannerAd()
    {
        Log("Show Banner Ad");
        if (_isBannerShowing)
        {
            return;
        }
        _showBannerAsked = true;
        if (!_isBannerLoaded)
        {
            return;
        }
        Service.ShowBanner(bannerAdUnitId ?? string.Empty);
        _isBannerShowing = true;
        AdEvent(AdAction.Show, AdType.Banner, SdkName, BannerPlacement);
    }

    /// <summary>Hides a loaded banner; before the first load nothing changes.</summary>
    public void HideBannerAd()
    {
        Log("Hide Banner Ad");
        if (!_isBannerLoaded)
        {
            return;
        }
        Service.HideBanner(bannerAdUnitId ?? string.Empty);
        _showBannerAsked = false;
        _isBannerShowing = false;
    }

    private void CreateBanner()
    {
        var unit = bannerAdUnitId ?? string.Empty;
        Service.CreateBanner(unit, BannerPosition.BottomCenter);
        Service.SetBannerBackgroundColor(unit, new Color(0f, 0f, 0f, 1f));
    }

    private void OnBannerAdLoaded(MediationAdInfo info)
    {
        _isBannerLoaded = true;
        AdEvent(AdAction.Loaded, AdType.Banner, info.NetworkName, BannerPlacement);
        if (_isBannerShowing)
        {
            // A refreshed banner is a new impression.
            AdEvent(AdAction.Show, AdType.Banner, info.NetworkName, BannerPlacement);
        }
        if (_showBannerAsked)
        {
            ShowBannerAd();
        }
    }

    private void OnBannerAdLoadFailed(MediationError error) =>
        AdEvent(AdAction.FailedShow, AdType.Banner, SdkName, BannerPlacement);

    private void OnBannerAdClicked(MediationAdInfo info) =>
        AdEvent(AdAction.Clicked, AdType.Banner, info.NetworkName, BannerPlacement);

    private void OnBannerAdExpanded(MediationAdInfo info) =>
        AdEvent(AdAction.Undefined, AdType.Banner, info.NetworkName, BannerPlacement);
}
