using HexRise.Engine.Core;

namespace HexRise.Services.Backends;

/// <summary>The analytics service's own scene object, which the designed first scene carries.</summary>
public sealed class GameAnalyticsObject : Component
{
}
