using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Models;

/// <summary>How a part is coloured: its colour and how much it glows (0: not at all).</summary>
public readonly record struct Paint(Color Color, float Glow = 0f)
{
    /// <summary>A plain, non-glowing paint.</summary>
    public static implicit operator Paint(Color color) => new(color);

    /// <summary>The same colour, glowing by <paramref name="glow"/>.</summary>
    public Paint Glowing(float glow) => this with { Glow = glow };
}
