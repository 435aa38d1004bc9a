using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tweens;

/// <summary>Fades the colour of an <see cref="IColorTarget"/> to a fixed colour (overshoot is clamped).</summary>
internal sealed class ColorTween : Tween
{
    private readonly IColorTarget target;
    private readonly Color to;
    private Color from;

    public ColorTween(IColorTarget target, Color to, float duration, GameObject? owner)
        : base(owner, duration)
    {
        this.target = target;
        this.to = to;
    }

    private protected override void Begin()
    {
        from = target.Color;
    }

    private protected override void Apply(float t)
    {
        target.Color = Color.Lerp(from, to, t);
    }
}
