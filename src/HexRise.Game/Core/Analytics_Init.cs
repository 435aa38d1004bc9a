using HexRise.Engine.Core;
using HexRise.Engine.Platform;
using HexRise.Services.Framework;

namespace HexRise.Game.Core;

/// <summary>
/// Starts the analytics service itself on every platform but iOS (where the analytics provider
/// starts it). Nothing in the game asks for tracking authorization, so it never hears an answer.
/// </summary>
public sealed class Analytics_Init : Component
{
    protected override void Start()
    {
        if (World.GetService<PlatformFacts>()?.IsIOS == true)
        {
            return;
        }
        VxServiceLayer.Backends.GameAnalytics?.Initialize();
    }
}
