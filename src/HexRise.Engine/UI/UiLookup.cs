using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

/// <summary>Finds the UI of a world, installing it on first use.</summary>
public static class UiLookup
{
    /// <summary>The world's UI system; installed (layout at the end of every frame, services registered) on first use.</summary>
    public static UiSystem Ui(this World world) => world.GetService<UiSystem>() ?? UiSystem.Install(world);
}
