using HexRise.Engine.Platform;

namespace HexRise.Services.Framework;

/// <summary>
/// Whether the service layer logs, the log colour of each service family and the debug
/// console's switch. Unlike the other settings, a missing asset gives these defaults: logging
/// on, every colour white, the console available outside a release build.
/// </summary>
[VxSettingsPath("Velmora/Debug/VxDebugSettings")]
public sealed class VxDebugSettings : VxSettingsAsset<VxDebugSettings>
{
    public bool logEnabled = true;

    /// <summary>
    /// Whether the publisher debug console may be opened. Unless a settings file says so, only
    /// outside a release build: a player's copy does not ship the debugging surface on.
    /// </summary>
    public bool debugConsoleEnabled = VxServiceLayer.World?.GetService<PlatformFacts>()?.ReleaseBuild != true;

    public VxColor Analytics = new();
    public VxColor API = new();
    public VxColor GameAnalytics = new();
    public VxColor TrackingAuthorization = new();
    public VxColor ATT = new();
    public VxColor GDPR = new();
    public VxColor Mediation = new();
    public VxColor ApplovinMax = new();
    public VxColor MMP = new();
    public VxColor Adjust = new();

    /// <summary>The asset, or (kept for the run) the defaults when it cannot be read.</summary>
    public static new VxDebugSettings settings
    {
        get
        {
            var loaded = VxSettingsAsset<VxDebugSettings>.settings;
            if (loaded is null)
            {
                loaded = new VxDebugSettings();
                Use(loaded);
            }
            return loaded;
        }
    }
}
