using HexRise.Engine.Core;

namespace HexRise.Engine.Tweens;

/// <summary>Runs a number from one value to another and hands each frame's value to a callback.</summary>
internal sealed class ValueTween : Tween
{
    private readonly float from;
    private readonly float to;
    private readonly Action<float> apply;

    public ValueTween(GameObject? owner, float from, float to, float duration, Action<float> apply)
        : base(owner, duration)
    {
        this.from = from;
        this.to = to;
        this.apply = apply;
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(float t)
    {
        apply(from + (to - from) * t);
    }
}
