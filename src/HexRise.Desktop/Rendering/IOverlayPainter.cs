using HexRise.Engine.Core;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Paints the screen canvas (and camera-facing labels) over the 3D scene each rendered frame.
/// Registered as a world service by the UI.
/// </summary>
public interface IOverlayPainter
{
    /// <summary>Paints onto <paramref name="canvas"/>.</summary>
    void Paint(World world, ICanvas canvas);
}
