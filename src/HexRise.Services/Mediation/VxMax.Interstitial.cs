/*
 * Serves interstitial requests with an ad loaded ahead of time. ShowInterstitial stores the
 * callback and its arguments, then asks the mediation service to show; success is answered later,
 * when the service's display event reaches the handler here through Dispatch. A failed load is
 * retried after a growing wait, while a closed ad or a failed display starts the next load at
 * once. InitializeAds has to run first, since it subscribes those events and starts the first
 * load.
 */
using HexRise.Services.Analytics;
using HexRise.Services.Backends;

namespace HexRise.Services.Mediation;

// The interstitial: one kept loaded, shown on request, reloaded after it closes or fails.
public sealed partial class VxMax
{
    public string _interstitalPlacementName = string.Empty;
    public int _interstitialRetryAttempt;
    public List<Action<string, string, int>> _interstitialCallback = new();
    /// <summary>
    /// One slot for the whole callback list: if two callbacks wait, Answer gives both the later
    /// request's text and number.
    /// </summary>
    public string? _interstitialCallbackArgString;
    public int _interstitialCallbackArgInt;

    /// <summary>Serves an interstitial request.</summary>
    public void ShowInterstitial(Action<string, string, int> callback, string placement, string text, int number)
    {
        Log("Show Interstitial Ad");
        _interstitialCallback.Add(callback);
        _interstitialCallbackArgString = text;
        _interstitalPlacementName = placement;
        _interstitialCallbackArgInt = number;
        if (!Service.IsReady(MediationFormat.Interstitial, interstitialAdUnitId ?? string.Empty))
        {
            callback("fail", text, number);
            _interstitialCallback.Clear();
            return;
        }
        try
        {
            Service.Show(MediationFormat.Interstitial, interstitialAdUnitId!, null);
        }
        catch (Exception error)
        {
            callback("fail", text, number);
            if (!VxMediation.TestAdUnreported)
            {
                VxAnalytics.NewDesignEvent("Error:UserQuitBeforeEndingAd", 0f);
            }
            World.Log.Info(error.ToString());
        }
    }

    private void LoadInterstitial() => Service.Load(MediationFormat.Interstitial, interstitialAdUnitId ?? string.Empty);

    private void OnInterstitialLoaded(MediationAdInfo info) => _interstitialRetryAttempt = 0;

    private void OnInterstitialLoadFailed(MediationError error)
    {
        _interstitialRetryAttempt++;
        // The count is raised first, so the waits run 2 s, 4 s, 8 s and stay at 64 s from the
        // sixth failure in a row until a load succeeds.
        World.Scheduler.Delay(GameObject, RetryDelay(_interstitialRetryAttempt), LoadInterstitial);
        InterstitialEvent(AdAction.FailedShow, SdkName);
        Answer(_interstitialCallback, "fail", _interstitialCallbackArgString ?? string.Empty, _interstitialCallbackArgInt);
    }

    private void OnInterstitialDisplayed(MediationAdInfo info)
    {
        InterstitialEvent(AdAction.Show, info.NetworkName);
        // Success is answered once the ad is on screen, not when it closes.
        Answer(_interstitialCallback, "success", _interstitialCallbackArgString ?? string.Empty, _interstitialCallbackArgInt);
    }

    private void OnInterstitialDisplayFailed(MediationAdInfo info)
    {
        LoadInterstitial();
        InterstitialEvent(AdAction.FailedShow, info.NetworkName);
        // Answered after the event: a test request's callback clears TestAdUnreported on "fail",
        // and InterstitialEvent must still see it set to stay silent.
        Answer(_interstitialCallback, "fail", _interstitialCallbackArgString ?? string.Empty, _interstitialCallbackArgInt);
    }

    private void OnInterstitialHidden(MediationAdInfo info)
    {
        LoadInterstitial();
        if (!VxMediation.TestAdUnreported)
        {
            VxAnalytics.NewDesignEvent("Interstitial:Dismissed", 0f);
        }
        // Comes last because the check above still needs the flag.
        VxMediation.TestAdClosed();
    }

    // A test ad of a release build's console reaches no analytics or tracking service.
    private void InterstitialEvent(AdAction action, string sdkName)
    {
        if (!VxMediation.TestAdUnreported)
        {
            AdEvent(action, AdType.Interstitial, sdkName, _interstitalPlacementName);
        }
    }
}
