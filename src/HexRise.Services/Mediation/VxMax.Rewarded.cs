/*
 * Serves rewarded video requests, whose callback can be called twice: "succeeded" once the show
 * call returns, then a final "success" or "fail". The callback stays in the stored list after the
 * first call, and the service's later events settle it through Answer. Answer empties the list, so
 * whichever final event comes first decides the outcome. As with interstitials, closing or a
 * failed display reloads at once and a failed load retries after a growing wait.
 */
using HexRise.Services.Analytics;
using HexRise.Services.Backends;

namespace HexRise.Services.Mediation;

// The rewarded video: "succeeded" when it starts, then "success" when the reward comes or
// "fail" when it closes without one.
public sealed partial class VxMax
{
    public string _rewardedPlacementName = string.Empty;
    public int _rewardedRetryAttempt;
    public List<Action<string, string, int>> _rewardedCallback = new();
    public string? _rewardedCallbackArgString;
    public int _rewardedCallbackArgInt;

    /// <summary>Serves a rewarded request.</summary>
    public void ShowRewarded(Action<string, string, int> callback, string placement, string text, int number)
    {
        Log("Show Rewarded Ad");
        _rewardedCallback.Add(callback);
        _rewardedCallbackArgString = text;
        _rewardedPlacementName = placement;
        _rewardedCallbackArgInt = number;
        if (!Service.IsReady(MediationFormat.Rewarded, rewardedAdUnitId ?? string.Empty))
        {
            callback("fail", text, number);
            VxAnalytics.NewDesignEvent("RewardedNoAd" + text + ":NoAdReady", 0f);
            _rewardedCallback.Clear();
            return;
        }
        try
        {
            Service.Show(MediationFormat.Rewarded, rewardedAdUnitId!, null);
            VxAnalytics.NewDesignEvent("Rewarded" + text + ":succeeded", 0f);
            // Called directly and not through Answer, which would empty the list and leave nobody
            // to hear the final status.
            callback("succeeded", text, number);
        }
        catch (Exception error)
        {
            callback("fail", text, number);
            VxAnalytics.NewDesignEvent("RewardedError" + text + ":UserQuitBeforeEndingAd", 0f);
            World.Log.Info(error.ToString());
        }
    }

    private void LoadRewardedAd() => Service.Load(MediationFormat.Rewarded, rewardedAdUnitId ?? string.Empty);

    /// <summary>
    /// Null until the first request, so events that arrive before it, such as the first load's,
    /// work with an empty text.
    /// </summary>
    private string RewardedText => _rewardedCallbackArgString ?? string.Empty;

    private void OnRewardedAdLoaded(MediationAdInfo info)
    {
        _rewardedRetryAttempt = 0;
        AdEvent(AdAction.Loaded, AdType.RewardedVideo, info.NetworkName, _rewardedPlacementName);
    }

    private void OnRewardedAdLoadFailed(MediationError error)
    {
        // Follows the same doubling as the interstitial but with its own count, so failures of one
        // format don't lengthen the other's wait.
        _rewardedRetryAttempt++;
        World.Scheduler.Delay(GameObject, RetryDelay(_rewardedRetryAttempt), LoadRewardedAd);
        AdEvent(AdAction.FailedShow, AdType.RewardedVideo, SdkName, _rewardedPlacementName);
        // Calls nobody when no request is pending, as after a failed preload, because the list is
        // then empty.
        Answer(_rewardedCallback, "fail", RewardedText, _rewardedCallbackArgInt);
    }

    private void OnRewardedAdDisplayed(MediationAdInfo info) =>
        AdEvent(AdAction.Show, AdType.RewardedVideo, info.NetworkName, _rewardedPlacementName);

    private void OnRewardedAdClicked(MediationAdInfo info) =>
        AdEvent(AdAction.Clicked, AdType.RewardedVideo, info.NetworkName, _rewardedPlacementName);

    private void OnRewardedAdDisplayFailed(MediationAdInfo info)
    {
        LoadRewardedAd();
        AdEvent(AdAction.FailedShow, AdType.RewardedVideo, info.NetworkName, _rewardedPlacementName);
        Answer(_rewardedCallback, "fail", RewardedText, _rewardedCallbackArgInt);
    }

    private void OnRewardedAdReceivedReward(MediationAdInfo info)
    {
        AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, info.NetworkName, _rewardedPlacementName);
        // Must run before OnRewardedAdHidden for the caller to hear "success": this empties the
        // list, so the close that follows finds no callback to fail.
        Answer(_rewardedCallback, "success", RewardedText, _rewardedCallbackArgInt);
    }

    private void OnRewardedAdHidden(MediationAdInfo info)
    {
        LoadRewardedAd();
        // Reaches a callback only if no reward has settled it, which is how closing early becomes
        // "fail".
        Answer(_rewardedCallback, "fail", RewardedText, _rewardedCallbackArgInt);
    }
}
