using HexRise.Engine.Core;

namespace HexRise.Desktop.Demo;

/// <summary>A text label of the demo panel.</summary>
internal sealed class DemoText : Component
{
    public string Text { get; set; } = "";
}
