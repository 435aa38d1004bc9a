using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tweens;

/// <summary>Anything with a colour a tween can fade (an image, a text, a material holder).</summary>
public interface IColorTarget
{
    /// <summary>The colour shown.</summary>
    Color Color { get; set; }
}
