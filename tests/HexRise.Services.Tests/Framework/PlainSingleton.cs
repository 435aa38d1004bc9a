using HexRise.Services.Framework;

namespace HexRise.Services.Tests.Framework;

/// <summary>A bare singleton component, with none of a module's duplicate removal.</summary>
public sealed class PlainSingleton : VxSingleton<PlainSingleton>
{
}
