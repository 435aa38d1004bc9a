using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;

namespace HexRise.Desktop.Demo;

/// <summary>A button of the demo panel: its box in reference coordinates and what a click does.</summary>
internal sealed class DemoButton : Component
{
    public ScreenRect Box { get; set; }

    public bool Interactable { get; set; } = true;

    public bool Pressed { get; set; }

    public Action? Clicked { get; set; }
}
