using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;

namespace HexRise.Game.Scene;

/// <summary>Lets a designed tween fade the image or text on the same object.</summary>
public sealed class GraphicColor : Component, IColorTarget
{
    /// <summary>The colour of the object's graphic (white when it has none).</summary>
    public Color Color
    {
        get => GetComponent<UiGraphic>()?.Color ?? Color.White;
        set
        {
            var graphic = GetComponent<UiGraphic>();
            if (graphic is not null)
            {
                graphic.Color = value;
            }
        }
    }
}
