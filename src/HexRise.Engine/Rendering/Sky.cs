using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>
/// The colours of the sky around a scene, from <see cref="Zenith"/> overhead to
/// <see cref="Horizon"/>. The host paints them where the window reaches past the game view (the
/// bars beside a portrait view in a wide window, or above and below it in a tall one), top to
/// bottom, so the window reads as one place instead of a picture framed in black. The renderer
/// uses the first enabled sky in the scene. Drawn only: nothing in the logic reads it.
/// </summary>
public sealed class Sky : Component
{
    /// <summary>The colour at the top of the window.</summary>
    public Color Zenith { get; set; } = new(0.36f, 0.66f, 0.91f);

    /// <summary>The colour at the foot of the window.</summary>
    public Color Horizon { get; set; } = new(0.8f, 0.88f, 0.95f);
}
