using HexRise.Engine.Core;
using HexRise.Engine.Platform;
using HexRise.Services.Backends;
using HexRise.Services.Framework;

namespace HexRise.Game.Core;

/// <summary>
/// Starts the analytics service itself on every platform but iOS (where the analytics provider
/// starts it), and listens for the service's tracking-authorization answer: whatever the answer,
/// the service starts. Nothing in the game asks for that authorization today.
/// </summary>
public sealed class Analytics_Init : Component, ITrackingAuthorizationListener
{
    /// <inheritdoc />
    public void OnNotDetermined() => StartService();

    /// <inheritdoc />
    public void OnRestricted() => StartService();

    /// <inheritdoc />
    public void OnDenied() => StartService();

    /// <inheritdoc />
    public void OnAuthorized() => StartService();

    protected override void Start()
    {
        if (World.GetService<PlatformFacts>()?.IsIOS == true)
        {
            return;
        }
        StartService();
    }

    private static void StartService() => VxServiceLayer.Backends.GameAnalytics?.Initialize();
}
