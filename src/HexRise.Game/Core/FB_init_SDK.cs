using HexRise.Engine.Core;
using HexRise.Engine.Platform;
using HexRise.Services.Backends;
using HexRise.Services.Framework;

namespace HexRise.Game.Core;

/// <summary>
/// Starts the social service when created and reports an app activation once it is up, and again
/// each time the application resumes from a pause while the service is up.
/// </summary>
public sealed class FB_init_SDK : Component
{
    private const int IosFrameRate = 60;

    private static ISocialService? Social => VxServiceLayer.Backends.Social;

    protected override void Awake()
    {
        if (World.GetService<PlatformFacts>()?.IsIOS == true)
        {
            Time.TargetFrameRate = IosFrameRate;
        }
        Social?.Init(InitCallback);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            InitCallback();
        }
    }

    private static void InitCallback()
    {
        if (Social is { IsInitialized: true } social)
        {
            social.ActivateApp();
        }
    }
}
