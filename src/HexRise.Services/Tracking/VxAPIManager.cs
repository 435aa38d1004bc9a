/*
 * Turns game events into signed web requests, one request per event. Initialize reads the settings
 * through TryConfigure, marks the provider as started and queues a callback that fetches the
 * advertising id and sends the start event. The event overrides ask Ready first, build a name and
 * a value, and hand both to NewEvent, which serializes, signs and posts them. The state is static
 * and so shared between instances, and the static constructor registers an action that resets it.
 * Initialize has to succeed before NewEvent can send, because it supplies the key and the
 * endpoint.
 */
using System.Globalization;
using HexRise.Engine.Logging;
using HexRise.Engine.Platform;
using HexRise.Services.Analytics;
using HexRise.Services.Framework;

namespace HexRise.Services.Tracking;

/// <summary>
/// The tracking provider: every analytics hub event is also sent, signed with the shared key,
/// as one JSON document by POST to the publisher's tracking service. Failed requests are logged
/// and dropped. Without a key in the settings it says once that it is not configured and sends
/// nothing.
/// </summary>
public sealed class VxAPIManager : VxAnalyticsAbstract<VxAPIManager>
{
    /// <summary>The path of the tracking requests under the endpoint.</summary>
    public const string TrackingPath = "/v1/tracking";

    /// <summary>
    /// True once TryConfigure has accepted the settings, which is before the advertising id is
    /// known.
    /// </summary>
    public static bool isInit;
    public static string _idfa = string.Empty;

    /// <summary>
    /// Written together with the endpoint, and only after the checks in TryConfigure have passed.
    /// </summary>
    private static string key = string.Empty;
    private static Uri? endpoint;
    /// <summary>
    /// Set only for an empty key. It silences later Initialize calls and the warning in Ready.
    /// </summary>
    private static bool notConfigured;

    static VxAPIManager()
    {
        // A static field added to this class has to be reset here too, or its value would survive
        // a reset.
        VxStatics.Register(static () =>
        {
            isInit = false;
            _idfa = string.Empty;
            key = string.Empty;
            endpoint = null;
            notConfigured = false;
        });
    }

    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "APIManager";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.API;

    /// <summary>
    /// Looked up on each use. When the service is absent this is null and the callers send empty
    /// strings instead.
    /// </summary>
    private PlatformFacts? Facts => World.GetService<PlatformFacts>();

    private string UnixSeconds => World.Clock.Now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override void Initialize()
    {
        if (isInit)
        {
            World.Log.Warning("VelmoraSDK : GameAnalytics is already initialize");
            return;
        }
        // After an empty key, later calls stop here without reading the settings again. Other
        // failures leave notConfigured false, so the next call tries again.
        if (notConfigured || !TryConfigure())
        {
            return;
        }
        isInit = true;
        // Taken now and not in the callback: the value of ga_user is the moment of Initialize,
        // while its ts is the moment of sending.
        string startTime = UnixSeconds;
        // The platform answers on a later frame, as a device does; events until then go out with an empty id.
        VxServiceLayer.World?.GetService<MainLoopQueue>()?.Post(() =>
        {
            _idfa = Facts?.AdvertisingId ?? string.Empty;
            NewEvent("ga_user", startTime);
        });
    }

    /// <summary>Builds, signs and sends one event.</summary>
    public void NewEvent(string eventName, string value)
    {
        var facts = Facts;
        // The body is serialized once, and the same string is signed and sent, so the signature
        // matches the text that arrives.
        var body = new VelmoraTracking
        {
            idfa = _idfa,
            bundle_id = facts?.PackageId ?? string.Empty,
            session_id = World.Clock.StartedAt.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture),
            os = facts?.OSDescription ?? string.Empty,
            build = facts?.AppVersion ?? string.Empty,
            metrics = { new Metrics { evt = eventName, value = value, ts = UnixSeconds } },
        }.ToJson();
        var headers = new[]
        {
            new KeyValuePair<string, string>("Authorization", VxAPIHelpers.Authorization(body, key)),
            new KeyValuePair<string, string>("User-Agent", facts?.DeviceModel ?? string.Empty),
        };
        VxServiceLayer.Backends.Web!.Send(new VxWebRequest(endpoint!, body, "application/json", headers), response =>
        {
            Log(response.Success ? "API POST" : LogText.Outside(response.Error));
        });
    }

    /// <inheritdoc />
    public override void ProgressionEvent(LevelStatus status, string level, string subLevel, int score)
    {
        if (Ready())
        {
            // The parts are joined without a separator: level "3", sub-level "1" and score 250
            // give "31250".
            NewEvent(status.ToString(), level + subLevel + score.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <inheritdoc />
    public override void DesignEventSimple(string eventId, float eventValue)
    {
        if (Ready())
        {
            NewEvent(eventId, Text(eventValue));
        }
    }

    /// <inheritdoc />
    public override void DesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue)
    {
        if (Ready())
        {
            NewEvent(eventId, Text(eventValue) + "-" + customFields);
        }
    }

    /// <inheritdoc />
    public override void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement)
    {
        if (Ready())
        {
            NewEvent(adAction + "-" + adType, adSdkName + "-" + adPlacement);
        }
    }

    /// <summary>
    /// Checks the settings from the outside in and stores key and endpoint only at the end, so a
    /// refusal leaves both as they were.
    /// </summary>
    private bool TryConfigure()
    {
        var settings = VxAPISettings.settings;
        string asset = VxAPISettings.AssetPath;
        if (settings is null)
        {
            LogError($"Settings asset '{asset}' is missing or malformed; tracking is not started.");
            return false;
        }
        // An empty key is tested before the length, so that it counts as switched off and not as
        // an error.
        if (settings.trackingKey.Length == 0)
        {
            notConfigured = true;
            Log($"Tracking is not configured (no key in '{asset}'); nothing is sent.");
            return false;
        }
        if (settings.trackingKey.Length != VxAPISettings.KeyLength)
        {
            LogError($"The tracking key in '{asset}' is not {VxAPISettings.KeyLength} characters long; tracking is not started.");
            return false;
        }
        if (!VxEndpoint.TryParse(settings.trackingEndpoint, TrackingPath, out var url, out var reason))
        {
            LogError($"The tracking endpoint in '{asset}' is refused ({reason}); tracking is not started.");
            return false;
        }
        key = settings.trackingKey;
        endpoint = url;
        return true;
    }

    /// <summary>
    /// Gate for the event overrides. It warns only when tracking should have started, since an
    /// empty key was already logged by TryConfigure.
    /// </summary>
    private bool Ready()
    {
        if (isInit)
        {
            return true;
        }
        if (!notConfigured)
        {
            World.Log.Warning("VelmoraSDK : GameAnalytics is not initialize");
        }
        return false;
    }
}
